namespace zinnet;

// The native consent notice. The game's own consent flow is elsewhere; this is the services layer's notice.
public static partial class Zinnet
{
    /// <summary>The native dialogs, when the platform has them; null shows no dialog.</summary>
    public static INativeDialogs? NativeDialogs { get; set; }

    /// <summary>Shows the native consent notice ("Privacy Policy" opens the privacy policy page); always true.</summary>
    public static bool ShowGdprWindow()
    {
        var scene = ZinnetRuntime.Scene;
        if (NativeDialogs is not { } dialogs)
        {
            scene?.Log.Error("Native Messages not supported on this platform!");
            return true;
        }
        dialogs.ShowDialog("Important", ZinnetSettings.GDPRMessage, "Privacy Policy", "Ok", OnDialogButtonPressed);
        return true;
    }

    private static void OnDialogButtonPressed(int index)
    {
        var scene = ZinnetRuntime.Scene;
        scene?.Log.Info("OnDialogButton Pressed: " + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (index == 0) scene?.Application.OpenUrl(ZinnetSettings.PrivacyPolicyURL);
    }
}
