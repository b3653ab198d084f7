namespace Framework.Core;

/// <summary>Marker of an <see cref="EventCenter"/> entry.</summary>
public interface IEventInfo;
