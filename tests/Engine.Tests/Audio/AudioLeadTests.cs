/*
 * Drives an AudioLead through loading, repeated gaps and calm, and checks that its lead grows to a
 * ceiling and shrinks back to the steady value.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class AudioLeadTests
{
    private const int Rate = AudioMixer.OutputRate;

    [Fact]
    public void Frames_GapsLengthenTheLeadUpToTheMostAndCalmShortensItBack()
    {
        var lead = new AudioLead();
        Assert.Equal((int)(AudioLead.Steady * Rate), lead.Frames(0, 0, false, out _));
        Assert.Equal((int)(AudioLead.Loading * Rate), lead.Frames(0, 1000, true, out _));

        int played = Rate;
        var grew = new List<bool>();
        for (int gaps = 1; gaps <= 10; gaps++)
        {
            // Both numbers are running totals: the gap count rises by one a call here, then stays
            // at 10 below, which is what tells the lead that no new gap came.
            lead.Frames(gaps, played += Rate, false, out bool g);
            grew.Add(g);
        }
        Assert.Equal((int)(AudioLead.Max * Rate), lead.SteadyFrames);
        Assert.Contains(false, grew); // at the most a gap changes nothing
        Assert.True(grew[0]);

        // Calm: a step back for each stretch of sound without a gap, never below the steady lead.
        int before = lead.SteadyFrames;
        // One frame more than the calm stretch, so the step back is surely due.
        lead.Frames(10, played += (int)(AudioLead.Calm * Rate) + 1, false, out _);
        Assert.Equal(before - (int)(AudioLead.Step * Rate), lead.SteadyFrames);
        for (int i = 0; i < 20; i++) lead.Frames(10, played += (int)(AudioLead.Calm * Rate) + 1, false, out _);
        Assert.Equal((int)(AudioLead.Steady * Rate), lead.SteadyFrames);
    }
}
