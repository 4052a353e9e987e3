using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Platform;
using Hopstead.Game.Characters;
using Hopstead.Game.Sound;

namespace Hopstead.Game.Farm;

// Night rest, the open-now sign and opening early for diamonds.
public partial class BuildingProducing
{
    public override void Sleep(bool flag) => SetSleeping(flag);

    public void SetSleeping(bool sleep)
    {
        if (sleeping == sleep) return;
        sleeping = sleep;
        var engine = Core.GameEngine.instance;
        if (sleep)
        {
            if (ShowOpenHint)
            {
                openHint ??= CreateOpenHint();
                hint?.Hide();
                openHint?.Init(OpenPrice);
                openHint?.Show();
            }
            smoke?.SetActive(false);
            SoundEngine.instance?.playSpecialEffect(SpecialEffect.PUNCH);
        }
        else
        {
            if (zzz != null)
            {
                zzz.SetActive(false);
                Scene.Destroy(zzz, 1f);
                zzz = null;
            }
            openHint?.Hide();
            if (hint != null && spawnedProducts.Count > 0) hint.Show();
            smoke?.SetActive(true);
        }
        if (rotating != null) rotating.Enabled = !sleep;
        lastSpawnTime = Now;
        engine?.CreateCoinParticles(Transform.Position + new Vector3(0f, 0.5f, 0f));
    }

    public void onSleepEnd() { }

    // The sign stands where the income label is; a building without one uses its hint height.
    private OpenNowHint? CreateOpenHint()
    {
        if (openHintTemplate == null) return null;
        var at = hint != null ? hint.Transform.Position : Transform.Position + new Vector3(0f, hintUpShift, 0f);
        var o = Scene.Instantiate(openHintTemplate, at, Quaternion.Identity, Transform);
        var sign = o.GetComponent<OpenNowHint>();
        if (sign?.openButton != null) sign.openButton.building = this;
        return sign;
    }

    /// <summary>A step into a sleeping building with a sign tries to open it; the hero always hops back in place.</summary>
    public override bool HandleCharacterEntered(Character charac)
    {
        if (!sleeping || openHint == null) return false;
        Log.Info("Trying character enter " + charac + " " + Invariant.FormatFloat(Now));
        Core.GameEngine.instance?.TryOpenBuilding(OpenPrice, this);
        return false;
    }
}
