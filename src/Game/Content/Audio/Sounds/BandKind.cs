/*
 * Selects a Band's filter shape; a default-initialised Band holds None.
 */
namespace Game.Content.Audio.Sounds;

internal enum BandKind
{
    None,
    Low,
    High,
    Pass,
}
