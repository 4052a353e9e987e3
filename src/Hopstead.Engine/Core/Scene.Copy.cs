using System.Numerics;

namespace Hopstead.Engine;

/// <summary>Copies of live objects: the tree with each component's configured values, made by that component's own copy.</summary>
public sealed partial class Scene
{
    /// <summary>
    /// Copies a live object and everything below it (names, layers, active flags, local poses, components
    /// by their <see cref="Component.Copy"/>) under a parent or at the root, at the original's world pose.
    /// State a component builds while it runs is not copied: the copy starts its own lifecycle.
    /// </summary>
    public SceneObject Instantiate(SceneObject original, Transform? parent = null) =>
        CopyTree(original, parent, original.Transform.Position, original.Transform.Rotation);

    /// <summary>Copies a live object to a world position and rotation.</summary>
    public SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        CopyTree(original, parent, position, rotation);

    private SceneObject CopyTree(SceneObject original, Transform? parent, Vector3 position, Quaternion rotation)
    {
        if (original.IsDestroyed) throw new InvalidOperationException($"'{original.Name}' is destroyed and cannot be copied.");
        var scale = original.Transform.LossyScale;
        constructionDepth++;
        SceneObject root;
        try
        {
            var map = new CopyMap();
            root = CopyObjects(original, parent, map);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
            if (parent is null) root.Transform.LocalScale = scale;
            CopyComponents(original, map);
        }
        finally
        {
            constructionDepth--;
        }
        if (constructionDepth == 0) FlushConstruction();
        return root;
    }

    private SceneObject CopyObjects(SceneObject original, Transform? parent, CopyMap map)
    {
        var copy = CreateObject(original.Name, parent);
        copy.Layer = original.Layer;
        var t = original.Transform;
        copy.Transform.LocalPosition = t.LocalPosition;
        copy.Transform.LocalRotation = t.LocalRotation;
        copy.Transform.LocalScale = t.LocalScale;
        map.AddObject(original, copy);
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
            if (!children[i].Object.IsDestroyed) CopyObjects(children[i].Object, copy.Transform, map);
        // Deactivated last, so the children's own flags are kept as they are.
        if (!original.ActiveSelf) copy.SetActive(false);
        return copy;
    }

    private static void CopyComponents(SceneObject original, CopyMap map)
    {
        var target = map.Of(original)!;
        var comps = original.ComponentList;
        for (int i = 0; i < comps.Count; i++)
            if (!comps[i].IsDestroyed) map.CopyOf(comps[i], target);
        var children = original.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (!children[i].Object.IsDestroyed) CopyComponents(children[i].Object, map);
    }
}
