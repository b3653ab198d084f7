namespace Game.Level;

/// <summary>A component told when the player walks into and out of the <see cref="PlayerArea"/> on its object.</summary>
public interface IPlayerAreaListener
{
    void OnPlayerAreaEntered();

    void OnPlayerAreaExited();
}
