/*
 * Tests that SoundSettings applies the stored sound switch and volume to an AudioMixer and saves
 * changes. Each Start call stands for one run of the game, with a new log, mixer and store over
 * the same settings file. Calling it twice in a test therefore shows what survives a restart.
 */
using Engine.Audio;
using Engine.Logging;
using Engine.Storage;
using Game.Audio;
using Testing;

namespace Game.Tests.Audio;

public sealed class SoundSettingsTests : IDisposable
{
    private readonly TempDir _temp = new("sound");
    private string File => _temp.File("settings.json");

    public void Dispose() => _temp.Dispose();

    private (SoundSettings Settings, AudioMixer Mixer, MemoryLog Log) Start()
    {
        var log = new MemoryLog();
        var mixer = new AudioMixer(log);
        var settings = new SoundSettings(mixer, new SettingsStore(File, log), log);
        settings.Initialize();
        return (settings, mixer, log);
    }

    [Fact]
    public void FreshInstall_SoundOnAtTheDefaultVolume()
    {
        var (settings, mixer, log) = Start();

        Assert.True(settings.IsSoundOn.CurrentValue);
        Assert.False(mixer.Muted);
        Assert.Equal(SoundSettings.DefaultVolume, mixer.MasterVolume);
        // A missing settings file is normal on a first run and must not be logged.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void SetSoundOn_Off_MutesAtOnceAndIsRememberedNextRun()
    {
        var (settings, mixer, _) = Start();
        settings.SetSoundOn(false);
        // Changing the volume while muted must store it without turning the sound back on.
        settings.SetMasterVolume(0.3f);
        Assert.True(mixer.Muted);

        var (again, mixerAgain, _) = Start();

        Assert.False(again.IsSoundOn.CurrentValue);
        Assert.True(mixerAgain.Muted);
        Assert.Equal(0.3f, mixerAgain.MasterVolume);
        // The fallback is the opposite of the expected value, so a key that was never saved fails
        // the test.
        Assert.Equal(0, new SettingsStore(File, new MemoryLog()).GetInt("Sound", 1));

        again.SetSoundOn(true);
        Assert.False(mixerAgain.Muted);
        Assert.Equal(1, new SettingsStore(File, new MemoryLog()).GetInt("Sound", 0));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-0.5f)]
    [InlineData(7f)]
    public void StoredVolume_OutOfRange_OneLineAndTheDefault(float stored)
    {
        var store = new SettingsStore(File, new MemoryLog());
        store.SetFloat(SoundSettings.VolumeKey, stored);
        // Start reads through a store of its own, so the value has to be in the file first.
        store.Save();

        var (settings, mixer, log) = Start();

        Assert.Single(log.Lines);
        Assert.Equal(SoundSettings.DefaultVolume, mixer.MasterVolume);
        Assert.Equal(SoundSettings.DefaultVolume, settings.MasterVolume.CurrentValue);
    }
}
