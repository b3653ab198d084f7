using System.Numerics;
using Engine.UI;
using Game.Flow;
using Game.UI.Hud;

namespace Game.Tests.Level;

/// <summary>A park world with the level's HUD shown over it.</summary>
public sealed class HudWorld : IDisposable
{
    public HudWorld(int day = 2, float playerX = 0f, LaunchSwitches? extra = null)
    {
        Park = new ParkWorld(day, playerX, extra);
        Park.Game.Screens.Show<UIGameProgress>();
        Park.Step(3);
        Hud = Park.Game.Screen<UIGameProgress>() ?? throw new InvalidOperationException("The HUD did not open.");
    }

    public ParkWorld Park { get; }

    public UIGameProgress Hud { get; }

    public void Step(int frames = 1) => Park.Step(frames);

    public void Seconds(double s) => Park.Seconds(s);

    /// <summary>A finger going down at <paramref name="from"/>, moving in small steps to <paramref name="to"/>.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 20, int pointer = 1)
    {
        Park.Game.PointerDown(from, pointer);
        for (var i = 1; i <= steps; i++)
            Park.Game.PointerMove(Vector2.Lerp(from, to, i / (float)steps), pointer);
    }

    public void Dispose() => Park.Dispose();

    public static float Length(RectTransform knob) => knob.AnchoredPosition.Length();
}
