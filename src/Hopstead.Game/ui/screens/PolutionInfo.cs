/*
 * Writes a pollution figure on a label and uses the given level as a zero-based index for both the
 * label's colour and the face left active.
 */
using System.Globalization;
using BUI;
using Hopstead.Engine;
using Hopstead.Engine.Mathematics;
using Hopstead.Engine.UI;

namespace Hopstead.Game.UI;

/// <summary>The pollution widget: the figure in its level's colour and one face per level.</summary>
public sealed class PolutionInfo : UICanvas
{
    public Text? polutionCounter;
    public SceneObject?[] faces = Array.Empty<SceneObject?>();
    public Color[] labelColors = Array.Empty<Color>();

    public void SetPolution(int pol, int level)
    {
        if (polutionCounter != null)
        {
            polutionCounter.Value = pol.ToString(CultureInfo.InvariantCulture);
            // A level beyond the colours keeps the label's last colour.
            if (level >= 0 && level < labelColors.Length) polutionCounter.Color = labelColors[level];
        }
        // A level of -1 hides every face.
        for (int i = 0; i < faces.Length; i++) faces[i]?.SetActive(i == level);
    }
}
