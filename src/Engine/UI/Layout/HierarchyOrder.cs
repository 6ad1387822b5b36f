namespace Framefall.Engine.UI.Layout;

/// <summary>Compares objects by where they come in the hierarchy, depth first: scenes in load order, then roots, then children.</summary>
internal static class HierarchyOrder
{
    /// <summary>Negative when <paramref name="a"/> comes before <paramref name="b"/>.</summary>
    public static int Compare(Transform a, Transform b)
    {
        if (ReferenceEquals(a, b))
        {
            return 0;
        }
        int depthA = Depth(a);
        int depthB = Depth(b);
        Transform x = a;
        Transform y = b;
        for (int d = depthA; d > depthB; d--)
        {
            x = x.Parent!;
        }
        for (int d = depthB; d > depthA; d--)
        {
            y = y.Parent!;
        }
        if (ReferenceEquals(x, y))
        {
            // One lies below the other: the ancestor comes first.
            return depthA > depthB ? 1 : -1;
        }
        while (!ReferenceEquals(x.Parent, y.Parent))
        {
            x = x.Parent!;
            y = y.Parent!;
        }
        if (x.Parent is null)
        {
            int bySceneOrder = SceneOrder(x).CompareTo(SceneOrder(y));
            if (bySceneOrder != 0)
            {
                return bySceneOrder;
            }
        }
        return x.GetSiblingIndex().CompareTo(y.GetSiblingIndex());
    }

    private static int Depth(Transform transform)
    {
        int depth = 0;
        for (Transform? t = transform.Parent; t is not null; t = t.Parent)
        {
            depth++;
        }
        return depth;
    }

    // Loaded scenes in load order; the scene of kept objects (and templates) after them.
    private static int SceneOrder(Transform root)
    {
        Scenes.Scene? scene = root.GameObject.Scene;
        IReadOnlyList<Scenes.Scene> loaded = root.Host.Scenes.LoadedScenes;
        for (int i = 0; i < loaded.Count; i++)
        {
            if (ReferenceEquals(loaded[i], scene))
            {
                return i;
            }
        }
        return int.MaxValue;
    }
}
