using System.Numerics;

namespace Game.Level.Camera;

/// <summary>A bird crossing the park's sky from 18 to −18.</summary>
public sealed class Bird() : SkyMover(new Vector2(18f, -18f));
