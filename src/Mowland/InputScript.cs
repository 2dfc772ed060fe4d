using System.Globalization;
using System.Numerics;
using Engine.Input;

namespace Mowland;

/// <summary>One recorded input event.</summary>
public readonly record struct InputEvent(int Frame, string Kind, Key Key, float X, float Y);

/// <summary>
/// A text file of input events, one per line: <c>FRAME EVENT ARGS</c>; lines starting with '#' are ignored.
/// Frames count from 0 (the first frame the game runs).
/// </summary>
public sealed class InputScript
{
    private readonly List<InputEvent> _events;
    private int _next;
    private readonly List<GamepadButton> _releaseButtons = new(4); // "gamepad-button" presses, let go the next frame

    private InputScript(List<InputEvent> events) { _events = events; }

    public IReadOnlyList<InputEvent> Events => _events;

    /// <summary>Parses the text; a malformed line throws <see cref="FormatException"/> naming its line number.</summary>
    public static InputScript Parse(string text, string fileName = "input")
    {
        var list = new List<InputEvent>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            string Fail(string why) => throw new FormatException($"{fileName}:{i + 1}: {why}: \"{line}\"");
            if (parts.Length < 2) Fail("expected FRAME EVENT ARGS");
            if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame)) Fail("frame must be a whole number ≥ 0");
            switch (parts[1])
            {
                case "key-down" or "key-up" or "press":
                    if (parts.Length != 3) Fail($"{parts[1]} takes one key name");
                    if (!Enum.TryParse<Key>(parts[2], ignoreCase: false, out var key) || int.TryParse(parts[2], out _)) Fail($"unknown key '{parts[2]}'");
                    list.Add(new InputEvent(frame, parts[1], key, 0, 0));
                    break;
                case "pointer-down" or "pointer-move" or "pointer-up" or "axis":
                    if (parts.Length != 4) Fail($"{parts[1]} takes X Y");
                    if (!float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
                        || !float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out float y)) Fail("X and Y must be numbers");
                    if (parts[1] == "axis" && (x < -1 || x > 1 || y < -1 || y > 1)) Fail("axis values must lie in -1…1");
                    list.Add(new InputEvent(frame, parts[1], default, x, y));
                    break;
                case "gamepad-button" or "gamepad-button-down" or "gamepad-button-up":
                    if (parts.Length != 3) Fail($"{parts[1]} takes one button name");
                    if (!Enum.TryParse<GamepadButton>(parts[2], ignoreCase: false, out var button) || int.TryParse(parts[2], out _))
                        Fail($"unknown gamepad button '{parts[2]}' (A, B, X, Y, START, SELECT, LB, RB, DPAD_UP, DPAD_DOWN, DPAD_LEFT, DPAD_RIGHT)");
                    list.Add(new InputEvent(frame, parts[1], default, (int)button, 0));
                    break;
                case "wheel":
                    if (parts.Length != 3) Fail("wheel takes N");
                    if (!float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float notches) || !float.IsFinite(notches)
                        || MathF.Abs(notches) > 100) Fail("N must be a number of notches, -100…100");
                    list.Add(new InputEvent(frame, parts[1], default, notches, 0));
                    break;
                case "focus-lost" or "focus-gained":
                    if (parts.Length != 2) Fail($"{parts[1]} takes nothing");
                    list.Add(new InputEvent(frame, parts[1], default, 0, 0));
                    break;
                case "gamepad-axis":
                    if (parts.Length != 4) Fail("gamepad-axis takes N V");
                    if (!int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out int axis) || axis >= InputState.GamepadAxes)
                        Fail($"the axis must be 0…{InputState.GamepadAxes - 1}");
                    if (!float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !(v >= -1 && v <= 1)) Fail("V must lie in -1…1");
                    list.Add(new InputEvent(frame, parts[1], default, axis, v));
                    break;
                default:
                    Fail($"unknown event '{parts[1]}'");
                    break;
            }
        }
        // OrderBy is stable: events of one frame keep their file order.
        return new InputScript(list.OrderBy(static e => e.Frame).ToList());
    }

    /// <summary>The most a script may hold: hours of recorded play are a few megabytes; anything larger is not a script.</summary>
    public const int MaxBytes = 64 * 1024 * 1024;

    /// <summary>Reads and parses the script at <paramref name="path"/>; a file past <see cref="MaxBytes"/> throws <see cref="FormatException"/> without being read whole.</summary>
    public static InputScript Load(string path)
    {
        // Read up to the cap rather than by the file's length: a device (/dev/zero) or a pipe has none and never ends.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        var bytes = new byte[Math.Min(MaxBytes + 1L, stream.CanSeek && stream.Length > 0 ? stream.Length + 1 : 64 * 1024)];
        int length = 0;
        while (true)
        {
            if (length == bytes.Length)
            {
                if (length > MaxBytes) throw TooLarge(path);
                Array.Resize(ref bytes, (int)Math.Min(MaxBytes + 1L, bytes.Length * 2L));
            }
            int read = stream.Read(bytes, length, bytes.Length - length);
            if (read == 0) break;
            length += read;
        }
        // As File.ReadAllText reads it: UTF-8 unless a byte-order mark says otherwise.
        using var text = new StreamReader(new MemoryStream(bytes, 0, length, writable: false), detectEncodingFromByteOrderMarks: true);
        return Parse(text.ReadToEnd(), Path.GetFileName(path));
    }

    private static FormatException TooLarge(string path) =>
        new(Path.GetFileName(path) + ": larger than " + MaxBytes / (1024 * 1024) + " MB; an input script is a text of FRAME EVENT ARGS lines");

    /// <summary>Applies this frame's events to the input state; releases of "press" land on the next frame.</summary>
    public void Apply(int frame, InputState input, List<Key> releaseNextFrame)
    {
        for (int i = 0; i < releaseNextFrame.Count; i++) input.SetKey(releaseNextFrame[i], false);
        releaseNextFrame.Clear();
        for (int i = 0; i < _releaseButtons.Count; i++) input.SetButton(_releaseButtons[i], false);
        _releaseButtons.Clear();
        while (_next < _events.Count && _events[_next].Frame <= frame)
        {
            var e = _events[_next++];
            switch (e.Kind)
            {
                case "key-down": input.SetKey(e.Key, true); break;
                case "key-up": input.SetKey(e.Key, false); break;
                case "press": input.SetKey(e.Key, true); releaseNextFrame.Add(e.Key); break;
                case "pointer-down": input.SetPointer(e.X, e.Y, true); break;
                case "pointer-move": input.SetPointer(e.X, e.Y, input.PointerDown); break;
                case "pointer-up": input.SetPointer(e.X, e.Y, false); break;
                case "axis": input.SetAxis(new Vector2(e.X, e.Y)); break;
                case "gamepad-button": input.SetButton((GamepadButton)(int)e.X, true); _releaseButtons.Add((GamepadButton)(int)e.X); break;
                case "gamepad-button-down": input.SetButton((GamepadButton)(int)e.X, true); break;
                case "gamepad-button-up": input.SetButton((GamepadButton)(int)e.X, false); break;
                case "gamepad-axis": input.SetGamepadAxis((int)e.X, e.Y); break;
                case "wheel": input.AddScroll(e.X); break;
                case "focus-lost": input.SetFocus(false); break;
                case "focus-gained": input.SetFocus(true); break;
            }
        }
    }
}
