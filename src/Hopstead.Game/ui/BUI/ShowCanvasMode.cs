namespace BUI;

/// <summary>Whether showing a canvas hides the other screens, and whether it waits for them first.</summary>
public enum ShowCanvasMode
{
    Additive = 0,
    SingleSync = 1,
    SingleAsync = 2,
    AlwaysVisible = 3,
}
