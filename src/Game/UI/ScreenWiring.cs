using Engine.Injection;

namespace Game.UI;

/// <summary>
/// Which views the interface scene has and which of them have their controller, so a missing or misnamed
/// piece stops the start with one line naming it instead of leaving a screen that does nothing. The interface
/// scene's container holds one; a test scene that leaves views or controllers out says which when it makes its own.
/// </summary>
public sealed class ScreenWiring
{
    private readonly List<Type> _views = new();
    private readonly List<Type> _wantController = new();
    private readonly List<Type> _controlled = new();
    private readonly Type[] _leftOutViews;
    private readonly List<Type> _leftOutControllers = new();

    /// <summary>The interface scene's wiring: every view is expected.</summary>
    public ScreenWiring() : this(hasInterface: true, Type.EmptyTypes) { }

    private ScreenWiring(bool hasInterface, Type[] leftOutViews)
    {
        HasInterface = hasInterface;
        _leftOutViews = leftOutViews;
    }

    /// <summary>
    /// The wiring of a scene that stands in for the interface scene without any of it (a test scene's stage): every
    /// view is left out, their controllers are not bound and whoever needs one takes the stand-in meant for scenes
    /// without it (the boost and the trolley taken at once, no HUD counters, no analytics events).
    /// </summary>
    public static ScreenWiring WithoutInterface() => new(hasInterface: false, Type.EmptyTypes);

    /// <summary>
    /// A screen's test scene: every view is there, <paramref name="leftOutViews"/> excepted.
    /// </summary>
    public static ScreenWiring Leaving(params Type[] leftOutViews) => new(hasInterface: true, leftOutViews);

    /// <summary>Whether the interface scene is there at all: its navigator, visits and hints.</summary>
    public bool HasInterface { get; }

    /// <summary>The wiring of the interface scene above <paramref name="b"/>'s container.</summary>
    public static ScreenWiring Above(Binder b) =>
        b.ParentContainer != null && b.ParentContainer.TryResolve<ScreenWiring>(out var wiring) ? wiring!
            : throw new InvalidOperationException($"Scene '{b.Scene?.Name}' hangs under no interface scene: nothing above it binds the screens.");

    /// <summary>
    /// Binds the view <typeparamref name="T"/> found in the scene's hierarchy; false when this scene leaves it out.
    /// A view the scene should have and has not fails here, naming it. Unless <paramref name="controlled"/> is false
    /// (a view that its neighbours drive), some scene below must bind its controller with <see cref="BindScreen"/>.
    /// </summary>
    public bool BindView<T>(Binder b, bool asInterfaces = false, bool controlled = true) where T : class
    {
        if (IsLeftOut(typeof(T))) return false;
        b.FromHierarchy<T>(asInterfaces);
        _views.Add(typeof(T));
        if (controlled) _wantController.Add(typeof(T));
        return true;
    }

    /// <summary>Whether the view <typeparamref name="TView"/> is bound; false when the scene leaves it out; fails when it is neither.</summary>
    public bool Has<TView>(string neededBy) where TView : class
    {
        if (Find(typeof(TView)) != null) return true;
        if (IsLeftOut(typeof(TView))) return false;
        throw new InvalidOperationException($"{neededBy} needs {typeof(TView).Name}, which the interface scene does not have.");
    }

    /// <summary>
    /// Binds <typeparamref name="TController"/> in <paramref name="b"/>'s container as the controller of the view
    /// <typeparamref name="TView"/>. False (nothing bound) when the scene leaves the view out; fails when the view is missing.
    /// </summary>
    public bool BindScreen<TView, TController>(Binder b, bool asSelf = true) where TView : class where TController : class
    {
        if (!Has<TView>(typeof(TController).Name)) return false;
        if (asSelf) b.BindInterfacesAndSelfTo<TController>();
        else b.BindInterfacesTo<TController>();
        if (Find(typeof(TView)) is { } view && !_controlled.Contains(view)) _controlled.Add(view);
        return true;
    }

    /// <summary>Says that this scene binds no controller for <typeparamref name="TView"/>, on purpose.</summary>
    public void LeaveOutController<TView>() where TView : class
    {
        if (Find(typeof(TView)) is { } view) _leftOutControllers.Add(view);
    }

    /// <summary>Fails, naming the first, when a screen of the scene was bound by nobody (its navigator would show it undriven).</summary>
    public void CheckBound(IReadOnlyList<IUiScreen> screens)
    {
        foreach (var screen in screens)
            if (Find(screen.GetType()) == null && !IsLeftOut(screen.GetType()))
                throw new InvalidOperationException($"{screen.GetType().Name} is in the interface scene but nothing binds it: bind it in UiInstaller.InstallScreens.");
    }

    /// <summary>Fails, naming the first, when a view that wants a controller has none; called once every scene's container is bound.</summary>
    public void CheckControlled()
    {
        foreach (var view in _wantController)
            if (!_controlled.Contains(view) && !_leftOutControllers.Contains(view))
                throw new InvalidOperationException($"{view.Name} has no controller: bind one with BindScreen in the scene whose services it needs.");
    }

    private Type? Find(Type wanted)
    {
        foreach (var v in _views)
            if (wanted.IsAssignableFrom(v)) return v;
        return null;
    }

    private bool IsLeftOut(Type wanted)
    {
        if (!HasInterface) return true;
        foreach (var t in _leftOutViews)
            if (t.IsAssignableFrom(wanted) || wanted.IsAssignableFrom(t)) return true;
        return false;
    }
}
