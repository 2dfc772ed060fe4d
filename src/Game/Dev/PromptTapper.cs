using System.Numerics;
using Engine.Input;
using Game.UI;

namespace Game.Dev;

/// <summary>
/// The autoplay bot's hand for what covers the game (a consent popup, an advertisement): it waits a moment,
/// as a player reads, then presses and releases the pointer where the prompt asks to be tapped.
/// </summary>
public sealed class PromptTapper
{
    /// <summary>Real seconds the bot looks at a prompt before it taps.</summary>
    public const float DwellSeconds = 0.5f;

    private readonly InputState _input;
    private readonly ITapPrompt[] _prompts;
    private bool _releaseNext;
    private Vector2 _point;
    private float _looked;

    public PromptTapper(InputState input, IEnumerable<ITapPrompt> prompts)
    {
        _input = input;
        _prompts = prompts.ToArray();
    }

    public int Taps { get; private set; }

    /// <summary>Looks at the prompts once a frame; true while one covers the game (the bot then leaves the stick alone).</summary>
    public bool Update(float realDeltaTime)
    {
        if (_releaseNext)
        {
            _releaseNext = false;
            _input.QueuePointer(_point.X, _point.Y, false);
            return true;
        }
        for (int i = 0; i < _prompts.Length; i++)
        {
            var prompt = _prompts[i];
            if (!prompt.IsOpen) continue;
            if (!prompt.IsWaitingForTap(out var point)) { _looked = 0; return true; }
            _looked += realDeltaTime;
            if (_looked < DwellSeconds) return true;
            _looked = 0;
            _point = point;
            _input.QueuePointer(point.X, point.Y, true);
            _releaseNext = true;
            Taps++;
            return true;
        }
        _looked = 0;
        return false;
    }
}
