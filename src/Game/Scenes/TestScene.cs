using Engine.Scenes;
using Game.Configs;

namespace Game.Scenes;

/// <summary>
/// One piece of the game opened on its own in the window (<c>mowland scene NAME</c>): a building, a screen,
/// the mower. <paramref name="Create"/> gets the records and the name of the stage scene, whose container
/// stands in for the interface scene, and returns the scene's builder.
/// </summary>
public sealed record TestScene(string Name, string Description, Func<RootConfig, string, ISceneBuilder> Create);
