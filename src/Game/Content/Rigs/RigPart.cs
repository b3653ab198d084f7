using System.Numerics;

namespace Game.Content.Rigs;

/// <summary>
/// One jointed part of a character: its picture file in the character's folder, its parent part (none for a
/// root), its pivot relative to the parent's pivot in world units (y up; roots from the feet) and its drawing
/// order within the character (higher in front).
/// </summary>
public sealed record RigPart(string Name, string File, string? Parent, Vector2 Position, int Order);
