/*
 * Turns polled input state into the text that InputScript.Parse reads back. HostInput calls
 * Capture once a frame, after the device, replay or bot has set the state; Capture compares it
 * with what the fields kept from the frame before and appends a line per difference. Save writes
 * the whole buffer and leaves it intact, so it can be called again with another path when the
 * first write fails.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Engine.Input;

namespace Mowland;

/// <summary>Writes the player's input as an input script, comparing each frame's state with the last.</summary>
public sealed class InputRecorder
{
    /// <summary>
    /// The parser skips lines starting with '#', so this heading does not affect a replay.
    /// </summary>
    private readonly StringBuilder _text = new("# mowland input recording\n");
    private readonly HashSet<Key> _down = new();
    private bool _pointerDown;
    private float _px, _py;
    private Vector2 _axis;
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly GamepadButton[] AllButtons = Enum.GetValues<GamepadButton>();
    private readonly HashSet<GamepadButton> _buttons = new();
    private readonly float[] _axes = new float[InputState.GamepadAxes];

    public void Capture(int frame, InputState input)
    {
        foreach (var k in AllKeys)
        {
            bool d = input.GetKey(k);
            if (d == _down.Contains(k)) continue;
            if (d) _down.Add(k); else _down.Remove(k);
            Line(frame, d ? "key-down" : "key-up", k.ToString());
        }
        foreach (var b in AllButtons)
        {
            bool d = input.GetButton(b);
            if (d == _buttons.Contains(b)) continue;
            if (d) _buttons.Add(b); else _buttons.Remove(b);
            Line(frame, d ? "gamepad-button-down" : "gamepad-button-up", b.ToString());
        }
        for (int a = 0; a < _axes.Length; a++)
        {
            float v = input.GetGamepadAxis(a);
            if (v == _axes[a]) continue;
            _axes[a] = v;
            Line(frame, "gamepad-axis", a.ToString(CultureInfo.InvariantCulture) + " " + F(v));
        }
        // Movement is written only while the pointer is held; a press or release carries its own
        // position, so a hover before it needs no line. Held at (3, 4) and then at (3.5, 4) in
        // frame 12 gives "12 pointer-move 3.5 4".
        var p = input.PointerPosition;
        if (input.PointerDown != _pointerDown)
        {
            _pointerDown = input.PointerDown;
            Line(frame, _pointerDown ? "pointer-down" : "pointer-up", F(p.X) + " " + F(p.Y));
        }
        else if (_pointerDown && (p.X != _px || p.Y != _py)) Line(frame, "pointer-move", F(p.X) + " " + F(p.Y));
        _px = p.X; _py = p.Y;
        if (input.Axis != _axis)
        {
            _axis = input.Axis;
            Line(frame, "axis", F(_axis.X) + " " + F(_axis.Y));
        }
        // Scroll is an amount for the frame rather than a held state, so it is written whenever
        // non-zero, even if equal to the last frame's.
        if (input.Scroll != 0) Line(frame, "wheel", F(input.Scroll));
        if (input.HasFocus != _focused)
        {
            _focused = input.HasFocus;
            _text.Append(frame.ToString(CultureInfo.InvariantCulture)).Append(_focused ? " focus-gained\n" : " focus-lost\n");
        }
    }

    /// <summary>
    /// Starts true, so a run that begins focused writes no focus line.
    /// </summary>
    private bool _focused = true;

    private void Line(int frame, string kind, string args) => _text.Append(frame.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(kind).Append(' ').Append(args).Append('\n');

    // Round-trip digits: a replay must feed the game the very values the session saw.
    private static string F(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    public void Save(string path) => File.WriteAllText(path, _text.ToString());
}
