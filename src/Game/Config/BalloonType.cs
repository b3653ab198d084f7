namespace Game.Config;

public enum BalloonType
{
    /// <summary>Held by a child.</summary>
    HasOwner = 1,

    /// <summary>Floating free.</summary>
    NoOwner = 2,
}
