/*
 * Lets CurveBinding.Apply switch on a resolved target instead of comparing property names.
 */
namespace Engine.Animation;

internal enum CurveTarget
{
    None,
    PositionX,
    PositionY,
    PositionZ,
    RotationX,
    RotationY,
    RotationZ,
    ScaleX,
    ScaleY,
    ScaleZ,
    Active,
    Animatable,
}
