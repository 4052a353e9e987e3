/*
 * Tests the timed messages: the info line, the animal name, the black flash and the hints pinned
 * to a place in the world. The info line is one shared screen, so a new show or hide has to
 * replace the timer of the one before. Hints are separate objects that follow a target and are
 * destroyed when their time is up. Most checks depend on the running sum of the stepped seconds.
 */
using System.Numerics;
using Hopstead.Game.Sound;
using Hopstead.Game.Tests.Core;
using Hopstead.Game.UI;
using Xunit;

namespace Hopstead.Game.Tests.ui.screens;

public sealed class MessageTests
{
    private static GameRun Playing()
    {
        var run = new GameRun();
        run.StartPlaying();
        return run;
    }

    [Fact]
    public void ALaterMessageIsNotHiddenByAnEarlierMessagesTimer()
    {
        using var run = Playing();
        var gui = run.Gui;
        gui.ShowMessage("first", 2f);
        run.Host.StepSeconds(1.0);
        gui.ShowMessage("second", 2f);
        // The second message began at 1 s and lasts until 3 s, so it is up at 2.5 s and gone at
        // 3.1 s.
        run.Host.StepSeconds(1.5); // 2.5 s: the first message's timer has passed
        Assert.True(gui.infoScreen!.visible);
        Assert.Equal("second", run.TextOf("infoLabel"));
        run.Host.StepSeconds(0.6);
        Assert.False(gui.infoScreen.visible);
    }

    [Fact]
    public void AMessageWithoutTimeStaysUntilHiddenAndHideZeroHidesAtOnce()
    {
        using var run = Playing();
        var gui = run.Gui;
        gui.ShowMessage("stay", 1f);
        // A time of zero means no timer, and it must also cancel the 1 s timer set just before.
        gui.ShowMessage("stay", 0f);
        run.Host.StepSeconds(5.0);
        Assert.True(gui.infoScreen!.visible);
        gui.HideMessage(1f);
        gui.ShowMessage("again", 0f); // a show cancels the pending hide
        run.Host.StepSeconds(1.5);
        Assert.True(gui.infoScreen.visible);
        gui.HideMessage(0f);
        // Checked without a step in between: a hide of zero takes effect within the call.
        Assert.False(gui.infoScreen.visible);
    }

    [Fact]
    public void DelayedMessagesAndTimedNameAndBlackFlash()
    {
        using var run = Playing();
        var gui = run.Gui;
        // The message is due from 0.5 s to 1.5 s. The checks at 0.7 s, 1.3 s and 1.8 s therefore
        // find it shown, skip it, and find it gone.
        run.Engine.scheduledShowMessage(0.5f, "later", 1f);
        gui.ShowAnimalName("Sheep");
        gui.ShowBlack();
        run.Host.StepSeconds(0.7);
        Assert.True(gui.infoScreen!.visible);
        Assert.True(gui.animalNameScreen!.visible);
        Assert.False(gui.blackScreen!.visible);
        run.Host.StepSeconds(0.6);
        Assert.False(gui.animalNameScreen.visible);
        run.Host.StepSeconds(0.5);
        Assert.False(gui.infoScreen.visible);
    }

    [Fact]
    public void AnItemMessageFollowsItsObjectAndIsRemovedAfterItsTime()
    {
        using var run = Playing();
        var hero = run.Engine.Player!.Transform;
        var hint = run.Engine.ShowItemMessage("Apple Tree", hero, new Vector3(0, 1, 0))!;
        Assert.True(run.Log.Contains("Showing hint :Apple Tree "));
        Assert.Contains("ADDONS.NEW_BUILDING", run.Host.Audio.PlayedClips());
        run.Host.StepSeconds(0.5);
        Assert.True(hint.IsVisible());
        Assert.Equal("hintMessage", hint.Object.Name);
        var at = hint.Object.GetComponent<Engine.UI.RectTransform>()!.AnchoredPosition;
        // The hint sits at the canvas position of the hero plus the offset, not of the hero alone.
        Assert.Equal(run.Gui.GetCanvasPos(hero.Position + new Vector3(0, 1, 0), null), at);

        run.TapKeys(Engine.Input.Key.Left);
        // One more frame lets the hint catch up with the moved hero before the positions are
        // compared.
        run.Host.Step();
        Assert.Equal(run.Gui.GetCanvasPos(hero.Position + new Vector3(0, 1, 0), null), hint.Object.GetComponent<Engine.UI.RectTransform>()!.AnchoredPosition);
        run.Host.StepSeconds(1.5); // past 2 s, then 0.4 s more
        // Hiding is not enough; the object itself must be gone, or old hints would gather in the
        // scene.
        Assert.True(hint.IsDestroyed);
    }

    [Fact]
    public void ADownwardMessageUsesTheDownTemplate()
    {
        using var run = Playing();
        // The negative y of the offset selects the down template, and the time of 0 keeps the hint
        // up, as seen after 3 s.
        var hint = run.Gui.ShowHintMessage("below", Vector3.Zero, new Vector3(0, -1, 0), 0f, null, false)!;
        Assert.Equal("downHintMessage", hint.Object.Name);
        run.Host.StepSeconds(3.0);
        Assert.True(hint.IsVisible());
    }
}
