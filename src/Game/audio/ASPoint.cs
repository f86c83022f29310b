using FuseDrop.Engine.Audio;

namespace FuseDrop.Audio;

/// <summary>A pooled one-shot sound source, so quick fusions each get their own sound.</summary>
public sealed class ASPoint : Component
{
    public const float LIFE_TIME = 1.5f;

    private AudioSource audioSource = null!;

    /// <summary>The pool the point goes back to when its sound is over; set by the pool that made it.</summary>
    public ParkedPool<ASPoint>? home { get; set; }

    protected override void Awake() => audioSource = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();

    public void PlayAudio(AudioClip clip, float volume = 1f)
    {
        gameObject.SetActive(true);
        if (audioSource.clip != clip) audioSource.clip = clip;
        audioSource.volume = volume;
        audioSource.Play();
        Invoke(nameof(DestroyAsPoint), LIFE_TIME);
    }

    public void DestroyAsPoint()
    {
        CancelInvoke(nameof(DestroyAsPoint));
        audioSource.Stop();
        gameObject.SetActive(false);
        home?.Give(this);
    }
}
