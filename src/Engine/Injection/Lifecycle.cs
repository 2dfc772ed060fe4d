namespace Engine.Injection;

/// <summary>A service with a set-up step, run once after its container is built.</summary>
public interface IInitializable { void Initialize(); }

/// <summary>A service ticked once per frame while its container lives.</summary>
public interface ITickable { void Tick(); }

/// <summary>A service ticked once per frame after all updates.</summary>
public interface ILateTickable { void LateTick(); }

/// <summary>A service ticked once per physics step.</summary>
public interface IFixedTickable { void FixedTick(); }
