namespace FuseDrop.Audio;

/// <summary>The sounds that tell the player something, which captions can show as well.</summary>
public enum SoundCue
{
    Coin,
    LevelUp,
    Refused,
}
