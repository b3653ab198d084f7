namespace Engine.Sequencing;

/// <summary>One clip of a track as its mixer sees it this frame (inactive clips have weight 0).</summary>
public readonly record struct MixerInput(Clip Clip, ClipBehaviour Behaviour, bool Active, float Weight, double LocalTime);
