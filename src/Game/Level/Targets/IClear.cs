namespace Game.Level.Targets;

/// <summary>Something that drops the references it holds (an actor being destroyed).</summary>
public interface IClear
{
    void Clear();
}
