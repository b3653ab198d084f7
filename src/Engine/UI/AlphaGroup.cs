using Engine.Scene;
using Engine.Tweening;

namespace Engine.UI;

/// <summary>
/// Opacity and interaction for a whole subtree: alphas multiply down nested groups; a group that is not
/// interactable disables every control below it; one that does not block raycasts lets pointers through
/// everything below it.
/// </summary>
public sealed class AlphaGroup : Component, IAlphaTarget
{
    private float alpha = 1f;

    public float Alpha { get => alpha; set => alpha = Math.Clamp(value, 0f, 1f); }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    protected override void OnCreated()
    {
        var rect = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
        rect.Group = this;
    }

    protected override void OnDestroyed()
    {
        if (GetComponent<RectTransform>() is { } rect && ReferenceEquals(rect.Group, this))
            rect.Group = null;
    }
}
