using System.Diagnostics;
using Testing;

namespace Mowland.Tests;

/// <summary>Every coin sold hay earns is paid, or held by a building that will pay it, at every frame of a long game.</summary>
public class CoinLedgerTests
{
    [Fact]
    public void Autoplay_ThroughSeveralTravels_WhatSoldHayWasWorthIsPaidOrOwedAtEveryFrame()
    {
        using var temp = new TempDir("coins");
        var dir = temp.Path;
        using var h = new GameHost(new GameOptions { DataDir = dir, Headless = true, Autoplay = true }, Stopwatch.StartNew());
        double worst = 0;
        int worstFrame = -1;
        // Islands 1 and 2 and on to 3: trolley stations are left behind with coins in them at each travel.
        for (int i = 0; i < 16000; i++)
        {
            h.Frame(Runner.HeadlessFrameTime, null);
            var hay = h.Totals.Hay;
            double gap = Math.Abs(hay.ValueSold - hay.CoinsEarned - hay.CoinsOwed);
            if (gap > worst) (worst, worstFrame) = (gap, i);
        }

        Assert.Equal(0, h.ExceptionsSoFar);
        Assert.True(h.Totals.Travels >= 2, "travels: " + h.Totals.Travels);
        Assert.True(h.Totals.TrolleySales > 0, "nothing was loaded onto a trolley");
        Assert.True(h.Totals.Hay.CoinsEarned > 500, "coins earned: " + h.Totals.Hay.CoinsEarned);
        Assert.True(worst < 0.05, $"sold hay's value and the coins paid or owed differ by {worst} at frame {worstFrame}");
    }
}
