using System.Numerics;

namespace Game.Hays;

/// <summary>A carried stack of hay: the vehicle's trunk or a trolley's load.</summary>
public interface IHayStack
{
    /// <summary>World position where the next piece leaves (or would join) the stack.</summary>
    Vector3 HayUnloadPos { get; }
    /// <summary>Flies <paramref name="hay"/> onto the stack, following it as it moves; the callback runs when it lands.</summary>
    void Push(Hay hay, Action? animationCompleteCallback);
    /// <summary>Takes the top piece off: its object when it was still one (null when its layer was drawn by the cube) and its grass kind.</summary>
    Hay? Pop(out EGrass type);
    void AddCollected(int delta);
    /// <summary>The trunk is full: the stack blinks.</summary>
    void SetFullState(bool state);
    /// <summary>Puts <paramref name="hay"/> on top at once, without a flight.</summary>
    void SilentPush(Hay hay);
    /// <summary>Counts a piece of <paramref name="type"/> that has no object.</summary>
    void AddSkipedHay(EGrass type);
    /// <summary>Empties the stack; cells keep their colours until new pieces overwrite them.</summary>
    void ResetHayStack();
    /// <summary>World position of piece number <paramref name="amount"/> at the squeeze that count would have.</summary>
    Vector3 CalcHayStackHeighPosition(int amount);
}
