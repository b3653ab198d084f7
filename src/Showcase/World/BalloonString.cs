using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;

namespace Showcase.World;

/// <summary>A line renderer from a fixed anchor to the knot of the balloon it holds, sagging a little.</summary>
public sealed class BalloonString : Component
{
    private LineRenderer? line;

    public Transform? Balloon { get; set; }

    public Vector2 Anchor { get; set; }

    protected override void OnCreated()
    {
        line = SceneObject.AddComponent<LineRenderer>();
        line.PositionCount = 3;
        line.StartWidth = 0.025f;
        line.EndWidth = 0.03f;
        line.StartColor = line.EndColor = Color.FromHex("#6E667F");
        line.SortingOrder = -1;
    }

    protected override void OnLateUpdate()
    {
        if (Balloon is null || line is null)
            return;
        var visible = Balloon.SceneObject.ActiveInHierarchy;
        line.Enabled = visible;
        if (!visible)
            return;
        // The knot sits at the bottom of the picture: 0.42 units below the centre at scale 1.
        var knot = Balloon.TransformPoint(new Vector2(0, -0.42f));
        var mid = (knot + Anchor) / 2 + new Vector2((knot.X - Anchor.X) * -0.3f, 0);
        line.SetPosition(0, new Vector3(knot, 0));
        line.SetPosition(1, new Vector3(mid, 0));
        line.SetPosition(2, new Vector3(Anchor, 0));
    }
}
