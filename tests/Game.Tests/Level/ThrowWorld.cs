using System.Numerics;
using System.Text.Json.Nodes;
using cfg;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Game.Config;
using Game.Level.Camera;
using Game.Level.Targets;

namespace Game.Tests.Level;

/// <summary>
/// Targets of a test's own in a row in front of the player, each telling when it was hit and whether it stops
/// needles; and the shipped tables with one day's pierce limit changed, for limits no day of the game has.
/// </summary>
public static class ThrowWorld
{
    /// <summary>Height of the player's shoulder above his feet, where a throw leaves from.</summary>
    public const float ShoulderY = 1.2f;

    /// <summary>Round targets at <paramref name="xs"/> on the shoulder's line; those in <paramref name="stoppers"/> stop needles.</summary>
    public static List<RowTarget> Row(ParkWorld park, List<int> hits, float[] xs, params int[] stoppers)
    {
        var row = new List<RowTarget>();
        for (var i = 0; i < xs.Length; i++)
        {
            var o = new SceneObject("Target " + i, park.Game.World) { Layer = TargetLayers.Hit };
            o.Transform.Position = new Vector3(xs[i], ShoulderY, 0f);
            var circle = o.AddComponent<CircleCollider2D>();
            circle.Radius = 0.3f;
            circle.IsTrigger = true;
            var target = o.AddComponent<RowTarget>();
            target.Index = i;
            target.Stops = stoppers.Contains(i);
            target.Hits = hits;
            row.Add(target);
        }
        park.Step();
        return row;
    }

    /// <summary>The canvas point (pixels, y down) where <paramref name="world"/> is seen, as a tap there would give it.</summary>
    public static Vector2 CanvasOf(Vector2 world)
    {
        var camera = CameraManager.Instance.MainCamera;
        var screen = camera.WorldToScreenPoint(new Vector3(world, 0f), Engine.Rendering.Camera.ReferenceCanvas);
        return new Vector2(screen.X, Engine.Rendering.Camera.ReferenceCanvas.Y - screen.Y);
    }

    /// <summary>The shipped tables with <paramref name="day"/>'s pierce limit set to <paramref name="limit"/>.</summary>
    public static Tables WithPierceLimit(int day, int limit)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "assets", TBManager.TableFolderName);
        string Read(string file) => File.ReadAllText(Path.Combine(folder, file + ".json"));
        var rows = JsonNode.Parse(Read("tbplayerlevelinfo"))!.AsArray();
        foreach (var row in rows)
            if ((int)row!["dayNum"]! == day)
                row["maxPierceCount"] = limit;
        var edited = rows.ToJsonString();
        return new Tables(file => file == "tbplayerlevelinfo" ? edited : Read(file));
    }
}

/// <summary>A target that writes its index into the shared list when hit.</summary>
public sealed class RowTarget : Component, I_OnHit
{
    public int Index;
    public bool Stops;
    public List<int> Hits = [];

    public bool CanPierce => !Stops;

    public void OnHit() => Hits.Add(Index);
}
