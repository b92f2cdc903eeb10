using System.Numerics;

namespace Sprouts.Engine.UI;

/// <summary>
/// A node of the interface tree, placed like a stretchable rectangle: anchors are fractions of the parent's
/// rectangle and offsets are in reference pixels (the canvas is 540 wide by 960 high and scales with the window).
/// </summary>
public class UiElement
{
    private readonly List<UiElement> _children = new();

    public string name;
    public UiElement? parent { get; private set; }
    public IReadOnlyList<UiElement> Children => _children;
    public bool visible
    {
        get => _visible;
        set
        {
            if (_visible == value) return;
            _visible = value;
            _treeChanges++;
        }
    }
    private bool _visible = true;

    // Counts the changes that can make an element shown or hidden in the tree (its own flag, or being put under
    // another parent), so a watcher of windows asks again only after one. Interface trees belong to the thread that
    // runs their host, as the interface's press state does.
    [ThreadStatic] private static long _treeChanges;

    /// <summary>Changes since the thread began to what is shown in any tree: equal counts mean nothing was shown or hidden.</summary>
    public static long TreeChanges => _treeChanges;
    public Vector2 anchorMin = Vector2.Zero, anchorMax = Vector2.One;
    public Vector2 offsetMin, offsetMax;
    /// <summary>Scale about the centre, for pop-in and shake animations; 1 is natural size.</summary>
    public float scale = 1f;
    /// <summary>Opacity multiplier for this element and its children.</summary>
    public float alpha = 1f;
    /// <summary>Rectangle in reference pixels after the last layout pass (x, y from the top-left, width, height).</summary>
    public UiRect rect;

    /// <summary>
    /// Takes no clicks, this element and everything in it, while still taking the pointer from the scene behind
    /// (a window that is closing: what it offers is already decided).
    /// </summary>
    public bool inputLocked;

    public UiElement(string name = "") { this.name = name; }

    public bool InputLockedInTree
    {
        get
        {
            for (var e = this; e != null; e = e.parent)
                if (e.inputLocked) return true;
            return false;
        }
    }

    public bool VisibleInTree
    {
        get
        {
            for (var e = this; e != null; e = e.parent)
                if (!e.visible) return false;
            return true;
        }
    }

    public T Add<T>(T child) where T : UiElement
    {
        child.parent?._children.Remove(child);
        child.parent = this;
        _children.Add(child);
        _treeChanges++;
        return child;
    }

    public void Remove(UiElement child)
    {
        if (_children.Remove(child)) { child.parent = null; _treeChanges++; }
    }

    public void RemoveAllChildren()
    {
        foreach (var c in _children) c.parent = null;
        _children.Clear();
        _treeChanges++;
    }

    public void Destroy() => parent?.Remove(this);

    public void SetAsLastSibling()
    {
        if (parent == null) return;
        parent._children.Remove(this);
        parent._children.Add(this);
    }

    public UiElement? Find(string childName)
    {
        foreach (var c in _children)
            if (c.name == childName) return c;
        foreach (var c in _children)
            if (c.Find(childName) is { } deep) return deep;
        return null;
    }

    /// <summary>Places the element at a fixed size with its centre at a point of the parent given by an anchor.</summary>
    public UiElement At(Vector2 anchor, Vector2 centreOffset, Vector2 size)
    {
        anchorMin = anchorMax = anchor;
        offsetMin = centreOffset - size * 0.5f;
        offsetMax = centreOffset + size * 0.5f;
        return this;
    }

    /// <summary>Fills the parent with the given margins (left, top, right, bottom in reference pixels).</summary>
    public UiElement Fill(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        anchorMin = Vector2.Zero; anchorMax = Vector2.One;
        offsetMin = new Vector2(left, top);
        offsetMax = new Vector2(-right, -bottom);
        return this;
    }

    internal void Layout(in UiRect parentRect)
    {
        var x0 = parentRect.x + parentRect.w * anchorMin.X + offsetMin.X;
        var y0 = parentRect.y + parentRect.h * anchorMin.Y + offsetMin.Y;
        var x1 = parentRect.x + parentRect.w * anchorMax.X + offsetMax.X;
        var y1 = parentRect.y + parentRect.h * anchorMax.Y + offsetMax.Y;
        var r = new UiRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        if (scale != 1f)
        {
            var cx = r.x + r.w * 0.5f; var cy = r.y + r.h * 0.5f;
            r = new UiRect(cx - r.w * 0.5f * scale, cy - r.h * 0.5f * scale, r.w * scale, r.h * scale);
        }
        rect = r;
        ArrangeChildren();
        for (var i = 0; i < _children.Count; i++) _children[i].Layout(rect);
        AfterChildrenLaidOut();
    }

    /// <summary>Layout groups place their children here, after this element's rectangle is known.</summary>
    protected virtual void ArrangeChildren() { }

    /// <summary>Called once the children have their rectangles (a scroll list measures its content here).</summary>
    protected virtual void AfterChildrenLaidOut() { }

    /// <summary>Whether this element takes pointer presses (so they do not reach the 3D scene).</summary>
    public virtual bool RaycastTarget => false;

    /// <summary>Whether children are cut to this element's rectangle, for drawing and for presses.</summary>
    public virtual bool ClipsChildren => false;

    /// <summary>Height of the element as its offsets give it, for layout groups (anchors at one edge).</summary>
    public float PreferredHeight => offsetMax.Y - offsetMin.Y;
    public float PreferredWidth => offsetMax.X - offsetMin.X;
}

public readonly record struct UiRect(float x, float y, float w, float h)
{
    public bool Contains(Vector2 p) => p.X >= x && p.X <= x + w && p.Y >= y && p.Y <= y + h;
    public Vector2 center => new(x + w * 0.5f, y + h * 0.5f);
}
