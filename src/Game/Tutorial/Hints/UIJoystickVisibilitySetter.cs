using Engine.Core;
using Engine.UI;

namespace Game.Tutorial.Hints;

/// <summary>Shows or hides the on-screen joystick by its opacity alone (its colours kept); hidden from its first frame.</summary>
public sealed class UIJoystickVisibilitySetter : Component
{
    private readonly Image _backgroundImage;
    private readonly Image _handleImage;

    public UIJoystickVisibilitySetter(Image backgroundImage, Image handleImage)
    {
        _backgroundImage = backgroundImage;
        _handleImage = handleImage;
    }

    protected override void Start() => SetVisibilityState(false);

    public void SetVisibilityState(bool state)
    {
        float a = state ? 1f : 0f;
        SetAlpha(_backgroundImage, a);
        SetAlpha(_handleImage, a);
    }

    private static void SetAlpha(Image image, float a)
    {
        var c = image.Color;
        c.a = a;
        image.Color = c;
    }
}
