namespace Engine.Hosting;

/// <summary>Save a PNG of the frame presented when <see cref="AtSeconds"/> of real time have passed.</summary>
public readonly record struct ScreenshotRequest(double AtSeconds, string Path);
