using System.Numerics;
using Tessera.Engine;

namespace Tessera;

/// <summary>
/// A visible focus over the buttons and switches of the panel on top, for keys and a gamepad:
/// it walks them in reading order and presses the one it is on. Outside the panels it can rest on
/// the screen's own buttons (pause, shop, rotation, chest, the tutorial's Skip) while no piece is lifted.
/// </summary>
public sealed class PanelFocus : Behaviour
{
    /// <summary>Panels that take the keys while shown, the topmost first.</summary>
    public readonly List<SceneObject> panels = new();

    /// <summary>Buttons on the play screen the focus may rest on when no panel is shown.</summary>
    public readonly List<UiButton> looseButtons = new();

    /// <summary>Where the focus starts on a panel that does not start at its first control.</summary>
    public readonly Dictionary<SceneObject, UiButton> firstFocus = new();

    /// <summary>The outline stands this many draw orders above the control it is around, so what covers the control covers it too.</summary>
    public const int OUTLINE_ORDER_ABOVE = 5;

    /// <summary>The outline: left, right, bottom and top bars under the canvas.</summary>
    public UiImage[] barImgs = Array.Empty<UiImage>();
    public SceneObject canvas = null!;
    public float thickness = 8f;
    public float gap = 10f;

    /// <summary>Whether the last input came from keys or a gamepad; a panel then shows its focus at once.</summary>
    public bool keysInUse;

    private static readonly Comparison<UiButton> ByReadingOrder = ReadingOrder;

    private readonly List<UiButton> controls = new();
    private SceneObject? panel;
    private UiButton? focused;

    // Panels left for a card opened from them, with the button the focus was on: a panel shown again
    // while its entry is on top gets that button back. Emptied when no panel is shown.
    private readonly List<(SceneObject Panel, UiButton? Button)> cameFrom = new();

    /// <summary>The button the focus is on, if any.</summary>
    public UiButton? Focused => focused;

    /// <summary>Whether a panel that takes the keys is shown.</summary>
    public bool PanelShown => TopPanel() != null;

    /// <summary>On a shown panel: moves the focus (−1, 0 or 1 in reading order) and presses the focused button.</summary>
    public void Step(int move, bool press)
    {
        var top = TopPanel();
        if (top != panel) ChangePanel(top);
        if (panel == null) return;
        Collect(panel);
        Walk(move);
        if (press && focused != null) focused.Press();
    }

    /// <summary>With no panel shown: the arrows move the focus over the screen's buttons; returns whether it used the keys.</summary>
    public bool StepLoose(int move, bool press)
    {
        if (panel != null) ChangePanel(null);
        if (move == 0 && (!press || focused == null)) return false;
        CollectLoose();
        if (focused != null && !controls.Contains(focused)) focused = null;
        Walk(move);
        if (press && focused != null) focused.Press();
        return true;
    }

    /// <summary>
    /// With the focus on a screen button: moves it one button on; false when that would pass
    /// either end of the buttons, leaving the focus where it is.
    /// </summary>
    public bool StepLooseWithin(int move)
    {
        if (panel != null || focused == null) return false;
        CollectLoose();
        int at = controls.IndexOf(focused);
        int next = at + move;
        if (at < 0 || next < 0 || next >= controls.Count) return false;
        focused = controls[next];
        return true;
    }

    /// <summary>Takes the focus off the screen's buttons (a piece was picked).</summary>
    public void ClearLoose()
    {
        if (panel == null) focused = null;
    }

    protected override void OnUpdate()
    {
        var top = TopPanel();
        if (top != panel) ChangePanel(top);
        if (panel != null && focused == null && keysInUse)
        {
            Collect(panel);
            if (controls.Count > 0) focused = FirstControl();
        }
        if (focused != null && !(focused.IsActiveAndEnabled && focused.Interactable)) focused = null;
        ShowOutline();
    }

    /// <summary>
    /// Another panel is on top: one opened from the panel before remembers the button it was
    /// opened by; the panel it goes back to finds that button focused again.
    /// </summary>
    private void ChangePanel(SceneObject? top)
    {
        if (top == null) cameFrom.Clear();
        else if (cameFrom.Count > 0 && cameFrom[^1].Panel == top)
        {
            var back = cameFrom[^1].Button;
            cameFrom.RemoveAt(cameFrom.Count - 1);
            panel = top;
            focused = back != null && back.IsAlive && back.IsActiveAndEnabled && back.Interactable ? back : null;
            return;
        }
        else if (panel != null) cameFrom.Add((panel, focused));
        panel = top;
        focused = null;
    }

    private SceneObject? TopPanel()
    {
        for (int i = 0; i < panels.Count; i++)
            if (panels[i].ActiveInHierarchy) return panels[i];
        return null;
    }

    private void Walk(int move)
    {
        if (controls.Count == 0)
        {
            focused = null;
            return;
        }
        int at = focused != null ? controls.IndexOf(focused) : -1;
        if (at < 0)
        {
            if (move == 0) return;
            focused = move > 0 ? FirstControl() : controls[^1];
            return;
        }
        if (move != 0) focused = controls[((at + move) % controls.Count + controls.Count) % controls.Count];
    }

    /// <summary>Where the focus starts on the controls gathered: the panel's own first focus, else its first control.</summary>
    private UiButton FirstControl() =>
        panel != null && firstFocus.TryGetValue(panel, out var first) && controls.Contains(first) ? first : controls[0];

    private void Collect(SceneObject root)
    {
        controls.Clear();
        Gather(root);
        controls.Sort(ByReadingOrder);
    }

    private void CollectLoose()
    {
        controls.Clear();
        foreach (var b in looseButtons)
            if (b.IsAlive && b.IsActiveAndEnabled && b.Interactable) controls.Add(b);
        controls.Sort(ByReadingOrder);
    }

    private void Gather(SceneObject o)
    {
        if (!o.ActiveSelf) return;
        var button = o.GetComponent<UiButton>();
        if (button != null && button.IsActiveAndEnabled && button.Interactable) controls.Add(button);
        var kids = o.Transform.Children;
        for (int i = 0; i < kids.Count; i++) Gather(kids[i].Owner);
    }

    // Top to bottom, and left to right within a row.
    private static int ReadingOrder(UiButton a, UiButton b)
    {
        var pa = a.Transform.Position;
        var pb = b.Transform.Position;
        if (MathF.Abs(pa.Y - pb.Y) > 0.2f) return pb.Y.CompareTo(pa.Y);
        return pa.X.CompareTo(pb.X);
    }

    private void ShowOutline()
    {
        if (barImgs.Length < 4) return;
        bool shown = focused != null && focused.Target != null;
        for (int i = 0; i < 4; i++)
            if (barImgs[i].Owner.ActiveSelf != shown) barImgs[i].Owner.SetActive(shown);
        if (!shown) return;

        var target = focused!.Target!;
        // Laid out in the panel's own frame, so the outline slides with it in the same frame, and
        // drawn just above the control, so what covers the panel (a flash) covers the outline too.
        var holder = (panel ?? canvas).Transform;
        int order = target.Order + OUTLINE_ORDER_ABOVE;
        for (int i = 0; i < 4; i++)
        {
            if (barImgs[i].Transform.Parent != holder) barImgs[i].Transform.SetParent(holder, keepWorld: false);
            if (barImgs[i].Order != order) barImgs[i].Order = order;
        }
        var half = target.RectSize / 2f;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int corner = 0; corner < 4; corner++)
        {
            var local = new Vector3((corner & 1) == 0 ? -half.X : half.X, (corner & 2) == 0 ? -half.Y : half.Y, 0);
            var p = holder.InverseTransformPoint(target.Transform.TransformPoint(local));
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
        }
        float edge = gap + thickness / 2f;
        minX -= edge; maxX += edge; minY -= edge; maxY += edge;
        float w = maxX - minX + thickness, h = maxY - minY + thickness;
        float cx = (minX + maxX) / 2f, cy = (minY + maxY) / 2f;
        Place(barImgs[0], cx: minX, cy, thickness, h);
        Place(barImgs[1], cx: maxX, cy, thickness, h);
        Place(barImgs[2], cx, minY, w, thickness);
        Place(barImgs[3], cx, maxY, w, thickness);
    }

    private static void Place(UiImage bar, float cx, float cy, float w, float h)
    {
        var at = new Vector3(cx, cy, 0);
        if (bar.Transform.LocalPosition != at) bar.Transform.LocalPosition = at;
        bar.Width = w;
        bar.Height = h;
    }
}
