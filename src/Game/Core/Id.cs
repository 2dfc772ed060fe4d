namespace Game.Core;

/// <summary>Identifiers of the bindings that exist once per home base and once per island.</summary>
public static class Id
{
    public const string Platform = "Platform";
    public const string Island = "Island";
}
