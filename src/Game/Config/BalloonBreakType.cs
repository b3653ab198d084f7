/*
 * The two ways a balloon breaks; an unset value reads as Fly, being zero.
 */
namespace Game.Config;

public enum BalloonBreakType
{
    Fly = 0,
    Explosion = 1,
}
