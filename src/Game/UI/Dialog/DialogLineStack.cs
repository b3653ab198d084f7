using System.Numerics;
using Engine.Scene;
using Engine.UI;

namespace Game.UI.Dialog;

/// <summary>
/// Stacks the conversation's lines from the foot of their box upwards, the newest (last child) lowest. Each
/// line keeps its own height; when a new line comes in, the older ones glide up to make room instead of
/// jumping. A line just handed out takes its place at once.
/// </summary>
public sealed class DialogLineStack : Component
{
    private const float GlideSpeed = 14f;

    public float Spacing { get; set; } = DialogLook.LineSpacing;

    /// <summary>Places the lines now; <paramref name="delta"/> 0 puts every line on its place without gliding.</summary>
    public void Arrange(float delta)
    {
        var box = GetComponent<RectTransform>();
        if (box is null)
            return;
        var y = box.SizeDelta.Y;
        var children = Transform.Children;
        var ease = delta <= 0f ? 1f : 1f - MathF.Exp(-GlideSpeed * delta);
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i].SceneObject;
            if (!child.ActiveSelf || child.GetComponent<RectTransform>() is not { } rt)
                continue;
            rt.AnchorMin = new Vector2(0f, 0f);
            rt.AnchorMax = new Vector2(1f, 0f);
            rt.Pivot = new Vector2(0.5f, 0f);
            var height = rt.SizeDelta.Y;
            var top = y - height;
            var line = child.GetComponent<UIDialogText>();
            var fresh = line is { placed: false };
            var current = rt.AnchoredPosition.Y;
            var next = fresh ? top : current + (top - current) * ease;
            rt.SizeDelta = new Vector2(0f, height);
            rt.AnchoredPosition = new Vector2(0f, MathF.Abs(next - top) < 0.25f ? top : next);
            if (line is not null)
                line.placed = true;
            y = top - Spacing;
        }
    }

    protected override void OnLateUpdate() => Arrange(Time.UnscaledDeltaTime);
}
