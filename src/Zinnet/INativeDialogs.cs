namespace zinnet;

/// <summary>The platform's native dialog boxes, offered by the game to the services layer.</summary>
public interface INativeDialogs
{
    /// <summary>Shows a two-button dialog; onButtonPressed gets the pressed button's index (0 the first).</summary>
    void ShowDialog(string title, string message, string firstButton, string secondButton, Action<int> onButtonPressed);
}
