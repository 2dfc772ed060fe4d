using Engine.Audio;

namespace Game.Audio;

/// <summary>The game's sound effects, one method per moment of play; repeats are thinned so bursts never pile up.</summary>
public interface IGameSounds
{
    /// <summary>A batch of cut grass: a soft swish whose loudness follows <paramref name="texels"/>.</summary>
    /// <returns>False when a swish played too recently; keep counting and try again.</returns>
    bool PlayCutBatch(int texels);
    /// <summary>A hay piece pops out of the cut grass.</summary>
    void PlayHayPop();
    /// <summary>A hay piece lands on the stack.</summary>
    void PlayHayThump();
    /// <summary>A sale, at the selling building or a trolley station, is complete: its chime, over the ducked engine.</summary>
    void PlaySaleChime();
    /// <summary>Coin <paramref name="coinIndex"/> of a sale (0 for its first) is paid; successive coins climb the scale.</summary>
    /// <returns>False when the clink was left out: too soon after the last one, or the sale is past the top of the scale.</returns>
    bool PlayCoinClink(int coinIndex);
    void PlayButtonClick();
    /// <summary>A screen opens or closes.</summary>
    void PlayScreenWhoosh();
    void PlayStar();
    void PlayUnlock();
    void PlayBoosterPickup();
    /// <summary>Starts a trolley's rattle; pan −1 … 1 places it left or right of the view.</summary>
    SoundHandle StartTrolleyRattle(float pan = 0f);
    /// <summary>Follows the trolley: louder and quicker as it speeds up, silent at rest.</summary>
    void SetTrolleyRattle(SoundHandle rattle, float speed01, float pan = 0f);
    void StopTrolleyRattle(SoundHandle rattle);
}
