using System.Numerics;
using Game.Level.Targets;

namespace Game.AutoPlay.Screens;

/// <summary>One thing in the park a needle can hit, as the player sees it: where, how big, what it is worth now.</summary>
internal readonly record struct LevelTarget(I_OnHit Target, Vector2 Position, float Radius, float Worth, bool Stops);
