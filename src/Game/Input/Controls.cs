/*
 * Binds named developer actions to one key each when constructed; InputManager processes the map
 * every tick.
 */
using Engine.Input;

namespace Game.Input;

/// <summary>The action collection: one map of developer shortcuts.</summary>
public sealed class Controls
{
    public Controls()
    {
        DevCheats = new InputActionMap("Dev Cheats");
        DevCheats.Add("Next Island", Key.N);
        DevCheats.Add("Prev Island", Key.P);
        // S here and D below are also steering letters, so PlayerSteering ignores them while this
        // map is enabled; W and A are not bound and keep steering.
        DevCheats.Add("Add Soft CCY", Key.S);
        DevCheats.Add("AddHahdCCY", Key.D);
        DevCheats.Add("Add 10 hays", Key.H);
        DevCheats.Add("Add 100 hays", Key.J);
        DevCheats.Add("IncreaseLevelProgress", Key.ONE);
        DevCheats.Add("GatherAreaBoost", Key.THREE);
        DevCheats.Add("EndlessTrunkBoost", Key.FOUR);
        DevCheats.Add("MaxDamageBoost", Key.FIVE);
        DevCheats.Add("BladeSizeBoost", Key.SIX);
        DevCheats.Add("DisableBoosts", Key.ZERO);
        DevCheats.Add("ToggleAutoUpgrade", Key.Q);
        DevCheats.Add("UpgradeSawCount", Key.U);
    }

    public InputActionMap DevCheats { get; }
}
