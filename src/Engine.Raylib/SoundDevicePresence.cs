namespace Engine.Backend.Raylib;

/// <summary>
/// Whether the system has somewhere to play sound, asked before the sound device is opened: on a Linux machine
/// without a sound card the attempt itself fills the console with the sound library's errors.
/// </summary>
public static class SoundDevicePresence
{
    /// <summary>True when a sound server or a sound card is there (always on systems that answer a failed open quietly).</summary>
    public static bool Present()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return HasSoundServer(Environment.GetEnvironmentVariable("PULSE_SERVER"), Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR"))
            || HasSoundCard(ReadOrEmpty("/proc/asound/cards"));
    }

    /// <summary>A PulseAudio or PipeWire server the player's session runs (the sound goes there, not to the card itself).</summary>
    public static bool HasSoundServer(string? pulseServer, string? runtimeDir)
    {
        if (!string.IsNullOrEmpty(pulseServer)) return true;
        if (string.IsNullOrEmpty(runtimeDir)) return false;
        return File.Exists(Path.Combine(runtimeDir, "pulse", "native")) || File.Exists(Path.Combine(runtimeDir, "pipewire-0"));
    }

    /// <summary>The kernel's list of sound cards names at least one (" 0 [PCH ]: HDA-Intel …"; "--- no soundcards ---" when none).</summary>
    public static bool HasSoundCard(string cards)
    {
        foreach (var line in cards.Split('\n'))
        {
            var t = line.TrimStart();
            if (t.Length > 0 && char.IsAsciiDigit(t[0]) && t.Contains('[')) return true;
        }
        return false;
    }

    private static string ReadOrEmpty(string path)
    {
        try { return File.Exists(path) ? File.ReadAllText(path) : ""; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return ""; }
    }
}
