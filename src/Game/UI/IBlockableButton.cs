namespace Game.UI;

/// <summary>A control the tutorial can hold back while it points elsewhere.</summary>
public interface IBlockableButton
{
    void SetBlocked(bool state);
}
