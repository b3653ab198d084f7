namespace Game.UI.Home;

/// <summary>Something in the home the player can walk up to and use (bed, mailbox, photo …).</summary>
public interface IInteractive
{
    /// <summary>The interact button was pressed while the player stood in range.</summary>
    void OnInteractive();

    /// <summary>The player came into range.</summary>
    void OnEnter();

    /// <summary>The player left the range.</summary>
    void OnExit();
}
