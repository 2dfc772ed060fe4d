/*
 * Checks how the command line reports values it cannot accept. Each test builds the parser with
 * CommandLine.Build, parses an argument list and looks only at the errors of the parse result. A
 * rejected value must give exactly one error whose whole text matches, while the last test shows
 * that zero passes where the lower bound is 0.
 */
using System.Diagnostics;

namespace Mowland.Tests;

public class CommandLineTests
{
    [Theory]
    [InlineData("abc", "--frames: expected a whole number, got 'abc'")]
    [InlineData("1.5", "--frames: expected a whole number, got '1.5'")]
    [InlineData("99999999999", "--frames: expected a whole number, got '99999999999'")]
    [InlineData("-1", "--frames: expected 0 or more, got '-1'")]
    public void Parse_BadFrames_OneToolLineWithoutTypeNames(string value, string expected)
    {
        var parsed = CommandLine.Build(Stopwatch.StartNew()).Parse(new[] { "--headless", "--frames", value });

        // Assert.Single also fails on a second error, so one bad value must not be reported twice.
        // 99999999999 has only digits but lies beyond the int range, and is expected to get the
        // same message as 'abc'.
        var error = Assert.Single(parsed.Errors);
        Assert.Equal(expected, error.Message);
    }

    [Theory]
    [InlineData("--soak 0", "--soak: expected 1 or more, got '0'")]
    [InlineData("--soak x", "--soak: expected a whole number, got 'x'")]
    [InlineData("--fps -1", "--fps: expected 0 or more, got '-1'")]
    [InlineData("--fps fast", "--fps: expected a whole number, got 'fast'")]
    [InlineData("fuzz-save 0", "cases: expected 1 or more, got '0'")]
    [InlineData("fuzz-save many", "cases: expected a whole number, got 'many'")]
    [InlineData("--graphics ultra", "--graphics: expected low, medium or high, got 'ultra'")]
    [InlineData("--shadows maybe", "--shadows: expected on or off, got 'maybe'")]
    [InlineData("scene mower --shadows no", "--shadows: expected on or off, got 'no'")]
    public void Parse_BadSoakOrFuzzCount_OneToolLine(string args, string expected)
    {
        // Splitting on single spaces lets one string hold a subcommand with its options; a value
        // with a space in it could not be written this way.
        var parsed = CommandLine.Build(Stopwatch.StartNew()).Parse(args.Split(' '));

        var error = Assert.Single(parsed.Errors);
        Assert.Equal(expected, error.Message);
    }

    [Fact]
    public void Parse_GoodFrames_NoErrors()
    {
        var parsed = CommandLine.Build(Stopwatch.StartNew()).Parse(new[] { "--headless", "--frames", "0", "--fps", "0" });

        Assert.Empty(parsed.Errors);
    }
}
