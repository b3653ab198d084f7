namespace Engine.Audio;

/// <summary>
/// Fills one block of a clip: <paramref name="interleaved"/> holds the frames from
/// <paramref name="startFrame"/> on, channels interleaved. A streamed clip calls its writer block by
/// block, in order, on one worker thread, so a writer may keep running state between blocks.
/// </summary>
public delegate void ClipWriter(int startFrame, Span<float> interleaved);
