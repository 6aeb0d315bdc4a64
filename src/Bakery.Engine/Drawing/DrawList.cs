using System.Numerics;
using System.Runtime.InteropServices;

namespace Bakery.Engine;

public enum DrawStep { Draw, BeginGroup, EndGroup, BeginClip, EndClip }

/// <summary>How a renderer's picture has changed since it was last drawn, which decides how cheaply it can be drawn again.</summary>
public enum Motion { Resting, Sliding, Changing }

/// <summary>One thing to do, with its object's matrix into the world and the alpha of the groups above it.</summary>
public readonly record struct DrawItem(DrawStep Step, Component Source, Matrix3x2 Matrix, float Alpha, Motion Motion = Motion.Resting);

/// <summary>A world flattened into the order in which it is drawn.</summary>
public sealed class DrawList
{
    const int FramesToSettle = 8;

    readonly record struct Entry(Renderer Renderer, Matrix3x2 Matrix, float Alpha, float Depth, int Index) : IComparable<Entry>
    {
        public int CompareTo(Entry other) =>
            ((int)Renderer.Layer, Renderer.Order, -Depth, Index).CompareTo(((int)other.Renderer.Layer, other.Renderer.Order, -other.Depth, other.Index));
    }

    // Room from the start for more than any scene draws, so that a scene that comes to show more than ever before in the
    // middle of a drag makes no garbage.
    const int Room = 4096;

    readonly List<DrawItem> items = new(Room);

    // A stack of stretches, one for each group that is being sorted.
    readonly List<Entry> entries = new(Room);

    public ReadOnlySpan<DrawItem> Build(World world, SortingLayer upTo = SortingLayer.Overlay)
    {
        items.Clear();
        foreach (var root in world.roots) Gather(root, Matrix3x2.Identity, 1, 0);
        for (int i = entries.Count - 1; i >= 0; i--)
            if (entries[i].Renderer.Layer > upTo) entries.RemoveAt(i);
        EmitSorted(0);
        return CollectionsMarshal.AsSpan(items);
    }

    void Gather(Node node, in Matrix3x2 above, float alpha, float depth)
    {
        if (!node.ActiveInHierarchy) return;
        var matrix = node.Drawn(above);
        alpha = Faded(node, alpha);
        depth += node.LocalPosition.Z;
        if ((node.TryGet<Canvas>() ?? (Renderer?)LiveGroup(node)) is not { } whole) GatherParts(node, matrix, alpha, depth);
        else if (whole.IsLive) entries.Add(new(whole, matrix, alpha, depth, entries.Count));
    }

    void GatherParts(Node node, in Matrix3x2 matrix, float alpha, float depth)
    {
        foreach (var component in node.components)
            if (component is Renderer { IsLive: true } renderer and not SortingGroup) entries.Add(new(renderer, matrix, alpha, depth, entries.Count));
        foreach (var child in node.children) Gather(child, matrix, alpha, depth);
    }

    void EmitSorted(int first)
    {
        int end = entries.Count;
        CollectionsMarshal.AsSpan(entries)[first..].Sort();
        for (int i = first; i < end; i++)
        {
            var (renderer, matrix, alpha, _, _) = entries[i];
            if (renderer is Canvas) EmitInSiblingOrder(renderer.Node, matrix, alpha);
            else Emit(renderer, matrix, alpha);
        }
        entries.RemoveRange(first, end - first);
    }

    void EmitInSiblingOrder(Node node, in Matrix3x2 matrix, float alpha)
    {
        if (LiveGroup(node) is { } group)
        {
            Emit(group, matrix, alpha);
            return;
        }
        foreach (var component in node.components)
            if (component is Renderer { IsLive: true } renderer and not Canvas) Emit(renderer, matrix, alpha);

        var clip = node.TryGet<RectClip>() is { IsLive: true } live ? live : null;
        if (clip is not null) items.Add(new(DrawStep.BeginClip, clip, matrix, alpha));
        foreach (var child in node.children)
            if (child.ActiveInHierarchy) EmitInSiblingOrder(child, child.Drawn(matrix), Faded(child, alpha));
        if (clip is not null) items.Add(new(DrawStep.EndClip, clip, matrix, alpha));
    }

    void Emit(Renderer renderer, in Matrix3x2 matrix, float alpha)
    {
        if (renderer.Alpha <= 0 || (renderer.MaskInteraction == MaskInteraction.VisibleInside && renderer.Masks?.live.Count is null or 0)) return;
        if (renderer is SortingGroup)
        {
            items.Add(new(DrawStep.BeginGroup, renderer, matrix, alpha));
            int first = entries.Count;
            GatherParts(renderer.Node, matrix, alpha, 0);
            EmitSorted(first);
            items.Add(new(DrawStep.EndGroup, renderer, matrix, alpha));
        }
        else if (alpha > 0) items.Add(new(DrawStep.Draw, renderer, matrix, alpha, Track(renderer, matrix)));
    }

    // Something that changes in steps, a few frames apart, counts as changing in between too.
    static Motion Track(Renderer renderer, Matrix3x2 matrix)
    {
        var world = renderer.Node.World!;
        matrix *= world.Camera.ToScreen;
        var tint = renderer.Color.WithAlpha(1);
        var (was, wasTint, settlesOn) = renderer.LastDrawn ?? (matrix, tint, 0);
        if (tint != wasTint || was with { Translation = matrix.Translation } != matrix) settlesOn = world.Frame + FramesToSettle;
        renderer.LastDrawn = (matrix, tint, settlesOn);
        return world.Frame < settlesOn ? Motion.Changing : was == matrix ? Motion.Resting : Motion.Sliding;
    }

    static SortingGroup? LiveGroup(Node node) => node.TryGet<SortingGroup>() is { IsLive: true } group ? group : null;

    static float Faded(Node node, float above) =>
        node.TryGet<CanvasGroup>() is { IsLive: true } group ? group.Alpha * (group.IgnoreParentGroups ? 1 : above) : above;
}
