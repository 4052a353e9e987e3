namespace Hopstead.Engine.UI;

/// <summary>The scene's canvases: pointer hit tests and what is drawn on screen.</summary>
public sealed class UiSystem
{
    private readonly Scene scene;

    internal UiSystem(Scene scene) => this.scene = scene;

    /// <summary>Runs before behaviours update: presses and releases over controls.</summary>
    internal void ProcessPointer() { }

    /// <summary>True when the pointer is over a UI element that takes hits.</summary>
    public bool IsPointerOverUI() => false;
}
