namespace Hopstead.Engine.UI;

/// <summary>One graphic under a screen point, and the canvas it is drawn on.</summary>
public readonly record struct UiHit(Graphic Graphic, Canvas Canvas)
{
    public SceneObject Object => Graphic.Object;
}
