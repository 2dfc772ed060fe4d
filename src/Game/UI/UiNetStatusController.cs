/*
 * Relays the rewarded-video status to the injected buttons: Initialize subscribes, every value
 * received goes to the whole list in order, and Dispose ends it.
 */
using Engine.Injection;
using Game.Managers;
using R3;

namespace Game.UI;

/// <summary>Tells every advertisement button whether a rewarded video can be shown now.</summary>
public sealed class UiNetStatusController : IInitializable, IDisposable
{
    private readonly IReadOnlyList<INetButton> _netButtons;
    private readonly INetStatusManager _netStatusManager;
    private readonly CompositeDisposable _lifetimeDisposables = new();

    public UiNetStatusController(IReadOnlyList<INetButton> netButtons, INetStatusManager netStatusManager)
    {
        _netButtons = netButtons;
        _netStatusManager = netStatusManager;
    }

    /// <summary>
    /// The controller travels as the subscription's state, so the static lambda captures nothing.
    /// </summary>
    public void Initialize() =>
        _netStatusManager.RewardedVideoStatus.Subscribe(this, static (ready, self) =>
        {
            for (int i = 0; i < self._netButtons.Count; i++) self._netButtons[i].SetConnectedState(ready);
        }).AddTo(_lifetimeDisposables);

    /// <summary>
    /// Buttons keep the state they were last given.
    /// </summary>
    public void Dispose() => _lifetimeDisposables.Dispose();
}
