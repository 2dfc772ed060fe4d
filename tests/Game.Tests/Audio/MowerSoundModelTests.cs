/*
 * Tests MowerSoundModel by itself, without audio or a scene: speed, load and the struggle flag go
 * into Update, and the pitches and volumes of the hum, whirr and strain layers are read back.
 * Since the model glides towards its targets, most tests compare models that Settled has run long
 * enough to arrive.
 */
using Game.Audio;

namespace Game.Tests.Audio;

public class MowerSoundModelTests
{
    private static MowerSoundModel Settled(float speed, float load, bool struggle)
    {
        var model = new MowerSoundModel();
        // 120 steps of 1/60 s are two seconds with constant input, so the glide no longer affects
        // the result.
        for (int i = 0; i < 120; i++) model.Update(speed, load, struggle, 1f / 60f);
        return model;
    }

    [Fact]
    public void Hum_Pitch_RisesWithSpeedFromIdleToFull()
    {
        float[] speeds = { 0f, 0.25f, 0.5f, 0.75f, 1f };
        var pitches = speeds.Select(s => Settled(s, 0f, false).HumPitch).ToArray();

        for (int i = 1; i < pitches.Length; i++) Assert.True(pitches[i] > pitches[i - 1], $"{speeds[i]}: {pitches[i]}");
        // Around the note of the speed: the engine's note wanders by a couple of hundredths.
        Assert.InRange(pitches[0] / MowerSoundModel.IdlePitch, 0.98f, 1.02f);
        Assert.InRange(pitches[^1] / MowerSoundModel.FullSpeedPitch, 0.98f, 1.02f);
        Assert.True(Settled(1f, 0f, false).HumVolume > Settled(0f, 0f, false).HumVolume);
    }

    [Fact]
    public void Struggle_StrainedLayerComesInAndTheEngineSags()
    {
        var easy = Settled(0.5f, 0.8f, false);
        var hard = Settled(0.5f, 0.8f, true);

        // Compared to three decimals, since a gliding value may only come close to zero.
        Assert.Equal(0f, easy.StrainVolume, 3);
        Assert.True(hard.StrainVolume > 0.5f * hard.HumVolume);
        Assert.True(hard.HumPitch < easy.HumPitch);
        Assert.True(hard.WhirrPitch < easy.WhirrPitch);
    }

    [Fact]
    public void Cutting_LoadsTheSawsAndTheEngine()
    {
        var idle = Settled(0.5f, 0f, false);
        var cutting = Settled(0.5f, 1f, false);

        Assert.True(cutting.WhirrVolume > 3 * idle.WhirrVolume);
        Assert.True(cutting.HumVolume > idle.HumVolume);
    }

    [Fact]
    public void Update_SuddenFullSpeed_GlidesRatherThanJumps()
    {
        var model = new MowerSoundModel();
        model.Update(1f, 0f, false, 1f / 60f);
        // One frame at full speed may raise the pitch by less than 0.1.
        Assert.True(model.HumPitch < MowerSoundModel.IdlePitch + 0.1f);

        // A step of zero length must not move the pitch on; a NaN from dividing by it would also
        // fail the comparison.
        model.Update(1f, 0f, false, 0f);
        Assert.True(model.HumPitch < MowerSoundModel.IdlePitch + 0.1f);
    }
}
