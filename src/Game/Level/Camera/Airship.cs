using System.Numerics;

namespace Game.Level.Camera;

/// <summary>The airship drifting across the park's sky from 15 to −15.</summary>
public sealed class Airship() : SkyMover(new Vector2(15f, -15f));
