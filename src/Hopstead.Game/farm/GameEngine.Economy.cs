using System.Numerics;
using Hopstead.Engine;
using Hopstead.Game.Characters;
using Hopstead.Game.Farm;
using Hopstead.Game.Sound;
using Hopstead.Game.State;
using Hopstead.Game.World;

namespace Hopstead.Game.Core;

// Currencies, flying coins and the landing dispatch.
public sealed partial class GameEngine
{
    public void IncreaseCoins(long n)
    {
        totalCoins += n;
        SaveTotalIfNeeded(n);
        UpdateCoins(totalCoins);
    }

    public void DecreaseCoins(int v)
    {
        totalCoins -= v;
        SaveTotalIfNeeded(Math.Abs((long)v));
        UpdateCoins(totalCoins);
    }

    public void IncreaseDiamonds(long d)
    {
        PlayerVals.instance?.increaseDiamonds(d);
        UpdateDiamonds();
        UpdateCollectAllOffer();
    }

    public void DecreaseDiamonds(long d)
    {
        PlayerVals.instance?.decreaseDiamonds(d);
        UpdateDiamonds();
    }

    public bool CanPayDiamonds(long d) => (PlayerVals.instance?.getDiamonds() ?? 0) >= d;

    /// <summary>Cells needed to leave the present farm level: the row's number, or 20 more per level beyond the table.</summary>
    public int GetNextCellsNumber()
    {
        int n = ProgressLevels.Length;
        if (n == 0) return 0;
        if (currentProgress < n) return ProgressLevels[Math.Max(currentProgress, 0)].CellsNumber;
        long beyond = ProgressLevels[n - 1].CellsNumber + 20L * (currentProgress - n + 1);
        return (int)Math.Min(beyond, int.MaxValue);
    }

    public void UpdateCoins(long c) => guiController?.updateCoins(c);

    public void UpdateDiamonds() => guiController?.updateDiamonds(PlayerVals.instance?.getDiamonds() ?? 0);

    /// <summary>A flying coin at a world position; it plays the coin sound when asked.</summary>
    public Coin? SpawnCoin(Vector3 position, bool playSound)
    {
        if (coinTemplate is null) return null;
        var coin = Scene.Instantiate(coinTemplate, position).GetComponent<Coin>();
        if (coinPopTemplate != null) Scene.Destroy(Scene.Instantiate(coinPopTemplate, position), 1f);
        if (playSound) SoundEngine.instance?.playSpecialEffect(SpecialEffect.COIN);
        return coin;
    }

    /// <summary>A shadow under a transform, following it, as its child.</summary>
    public TrackingShadow? CreateShadow(Transform tr, float scale)
    {
        if (shadowTemplate is null) return null;
        var shadow = Scene.Instantiate(shadowTemplate, tr.Position, Quaternion.Identity, tr).GetComponent<TrackingShadow>();
        shadow?.Init(tr, scale);
        return shadow;
    }

    /// <summary>The landing dispatch, called by every landing of every character.</summary>
    public void OnPlayerJumped(Character pl, Cell? currentCell, bool idleJumping, bool updateOrder)
    {
        if (pl.IsEnemy())
        {
            if (updateOrder) CurrentLevel?.UpdateProductsNumber();
            return;
        }
        if (pl == Player)
        {
            levelCamera?.Align(1f, false);
            OnHeroLanded(currentCell);
            CheckHideCollectAll();
            OnHeroLandedForUpgrades(currentCell);
        }
        if (updateOrder)
        {
            CurrentLevel?.UpdateProductsNumber();
            RefreshOrders();
        }
    }
}
