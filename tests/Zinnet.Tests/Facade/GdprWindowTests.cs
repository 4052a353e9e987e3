/*
 * Shows the consent notice through a fake dialog service and checks the log, the launched
 * addresses and the dialog's texts. The facade and its settings are static, so the test sets the
 * deployment, scene and dialogs itself before it calls ShowGdprWindow. A null press means a
 * platform without native dialogs.
 */
using Hopstead.Engine;
using Hopstead.Engine.Hosting;
using Hopstead.Engine.Platform;
using Xunit;
using zinnet;
using Z = zinnet.Zinnet;

namespace Zinnet.Tests.Facade;

/// <summary>The native consent notice, with and without native dialogs on the platform.</summary>
public sealed class GdprWindowTests
{
    /// <summary>
    /// A negative press records the dialog but leaves it unanswered; 0 and 1 stand for the first
    /// and second button.
    /// </summary>
    private sealed class PressingDialogs(int press) : INativeDialogs
    {
        public List<string> Shown { get; } = new();

        public void ShowDialog(string title, string message, string firstButton, string secondButton, Action<int> onButtonPressed)
        {
            Shown.Add($"{title}|{message}|{firstButton}|{secondButton}");
            // The callback runs inside ShowDialog, so the outcome is complete when ShowGdprWindow
            // returns and no frame has to be stepped.
            if (press >= 0) onButtonPressed(press);
        }
    }

    [Theory]
    [InlineData(null, new string[] { "Native Messages not supported on this platform!" }, false)]
    [InlineData(-1, new string[0], false)]
    [InlineData(0, new[] { "OnDialogButton Pressed: 0" }, true)]
    [InlineData(1, new[] { "OnDialogButton Pressed: 1" }, false)]
    public void The_notice_opens_the_privacy_policy_only_from_its_first_button(int? press, string[] lines, bool opened)
    {
        var launched = new List<string>();
        // The launcher only records the address and reports success, so no browser opens during
        // the test.
        using var host = new HeadlessHost(new HeadlessHostOptions { UrlLauncher = url => { launched.Add(url); return true; } });
        var log = host.MemoryLog!;
        var scene = host.Scene;
        ZinnetSettings.Deployment = new ZinnetDeployment { PrivacyPolicyUrl = "https://policy.test/privacy" };
        Z.UseScene(scene);
        var dialogs = press is { } p ? new PressingDialogs(p) : null;
        Z.NativeDialogs = dialogs;

        // The result is true in each case, even without native dialogs, so it does not tell
        // whether a notice was shown.
        Assert.True(Z.ShowGdprWindow());

        // The whole log is compared, so an unanswered dialog must leave it empty.
        Assert.Equal(lines, log.Lines.Select(l => l.Message));
        Assert.Equal(opened ? ["https://policy.test/privacy"] : [], launched);
        if (dialogs != null)
            Assert.Equal($"Important|{ZinnetSettings.GDPRMessage}|Privacy Policy|Ok", Assert.Single(dialogs.Shown));
    }
}
