/*
 * Fills the upgrades screen with a row of cards, one for each entry of the price table. Build
 * looks for the panel inside the screen the controller holds, so that screen has to exist first.
 * Each card gets its numbers, then the labels and signs its UpgradeCard component refers to, and a
 * press goes to that component's HandlePressed. Finished cards are appended to the controller's
 * list in rising level order.
 */
using System.Globalization;
using System.Numerics;
using Hopstead.Engine;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.UI;
using Hopstead.Game.Farm;
using Hopstead.Game.UI;
using static Hopstead.Game.SceneSetup.UiKit;

namespace Hopstead.Game.SceneSetup;

/// <summary>The six cards of the upgrades screen: price, income, and what unlocks each.</summary>
internal static class UpgradeCardsSetup
{
    // Price and the farm level (as the player counts it) that unlocks each upgrade, in order.
    private static readonly (int price, int unlockedOn)[] Cards = { (30, 3), (80, 4), (200, 5), (450, 7), (900, 9), (1800, 11) };

    public static void Build(Scene scene, GUIController gui)
    {
        var cards = gui.upgradeCards;
        var panel = gui.upgrades?.Transform.Find("panel");
        // Without the screen or its panel no card is made and the controller's list stays as it
        // was.
        if (panel == null) return;
        for (int i = 0; i < Cards.Length; i++)
        {
            var (price, unlockedOn) = Cards[i];
            string name = "upgrade" + (i + 1).ToString(CultureInfo.InvariantCulture);
            // Cards are 220 wide and 240 apart, so the centres run from -600 to 600 with gaps of
            // 20; a seventh entry would stand at 840 and leave the row off centre.
            var box = Box(scene, panel, name, new Vector2(0.5f, 0.5f), new Vector2(-600 + 240 * i, -20), new Vector2(220, 520), Color.White, roundness: 0.12f);
            var card = box.AddComponent<UpgradeCard>();
            // Levels count from 1 and the table from 0: entry 0 becomes upgrade1, at price 30,
            // unlocked on level 3.
            card.UpgradeLevel = i + 1;
            card.UpgradePrice = price;
            card.UnlockedOnLevel = unlockedOn;
            var wheat = Box(scene, box.Transform, "wheat", new Vector2(0.5f, 0.5f), new Vector2(0, 110), new Vector2(120, 120), Gold, UiShape.Ellipse, raycast: false);
            Plain(scene, wheat.Transform, (i + 1).ToString(CultureInfo.InvariantCulture), 56, Ink, box: new Vector2(120, 120));
            card.incomeLabel = Plain(scene, box.Transform, "", 48, Accent, new Vector2(0, 0), new Vector2(200, 60)).Named("income");
            card.priceLabel = Plain(scene, box.Transform, "", 44, Ink, new Vector2(0, -80), new Vector2(200, 60)).Named("price");
            card.requiredLabel = Plain(scene, box.Transform, "", 26, Ink, new Vector2(0, -170), new Vector2(200, 120)).Named("required");
            card.requiredLabel.Wrap = true;
            var done = Box(scene, box.Transform, "done", new Vector2(1f, 1f), new Vector2(-10, -10), new Vector2(64, 64), Color.FromBytes(90, 190, 90), UiShape.Ellipse, raycast: false);
            Plain(scene, done.Transform, "✓", 44, Color.White, box: new Vector2(64, 64));
            card.doneSign = done;
            // The shade covers the whole card but takes no clicks, so presses still reach the
            // button on the card's own box.
            var locked = Box(scene, box.Transform, "locked", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220, 520), new Color(0f, 0f, 0f, 0.25f), roundness: 0.12f, raycast: false);
            card.lockSign = locked;
            // The shade was added after this label, so the label moves to the end of the siblings
            // to stay on top of it.
            card.requiredLabel.Transform.SetAsLastSibling();
            Button(box, card.HandlePressed);
            cards.Add(card);
        }
    }
}
