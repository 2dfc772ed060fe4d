namespace Game.Generation;

/// <summary>A generation that cannot go on with its inputs; the message says why in one line.</summary>
public sealed class GenerationException : Exception
{
    public GenerationException(string message) : base(message) { }
}
