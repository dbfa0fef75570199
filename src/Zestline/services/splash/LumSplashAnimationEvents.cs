/*
 * Start begins a sequence that keeps the splash object alive across scene changes, waits one
 * second and then sets the animator's "animation" parameter to 1, which lets its time run. From
 * there the animator's timed events call the public methods. LoadScene has to come before
 * ActivateScene, since the latter returns at once when there is no load to release. SetDisable
 * comes last and removes the splash.
 */
using System.Collections;

namespace Zestline.Services.Splash;

/// <summary>
/// The splash's sounds and scene switch, called by events placed in the splash animation. Loading the game scene
/// starts in the background during the animation; the switch happens at the event the animation chooses.
/// </summary>
public sealed class LumSplashAnimationEvents : Component
{
    public GameObject? LumSplash;
    public AudioClip? SFX_click;
    public AudioClip? SFX_explosion;
    public AudioSource? audioSource;
    public SplashAnimator? animator;
    public SceneLoadOperation? async;

    private readonly WaitEndOfFrame _waitForEndOfFrame = WaitEndOfFrame.Instance;
    private readonly WaitSeconds _waitOneSecond = new(1f);

    protected override void Start() => StartSequence(Begin);

    private IEnumerator Begin()
    {
        if (LumSplash != null) World.Scenes.DontDestroyOnLoad(LumSplash);
        yield return _waitOneSecond;
        animator?.SetInteger("animation", 1);
    }

    public void PlayClickSFX() => Play(SFX_click);
    public void StopClickSFX() => audioSource?.Stop();
    public void PlayExplosionSFX() => Play(SFX_explosion);
    public void StopExplosionSFX() => audioSource?.Stop();

    private void Play(AudioClip? clip)
    {
        if (audioSource == null || clip == null) return;
        audioSource.Clip = clip;
        audioSource.Play();
    }

    public void LoadScene(int level)
    {
        async = World.Scenes.LoadSceneAsync(level);
        // Holds the loaded scene back until ActivateScene allows it, so a quick load can't cut the
        // animation short.
        async.AllowSceneActivation = false;
    }

    public void ActivateScene()
    {
        if (async == null) return;
        // Speed 0 stops the animator's clock, so later events, SetDisable among them, wait until
        // WaitForLoading sets it back to 1.
        if (animator != null) animator.speed = 0f;
        async.AllowSceneActivation = true;
        StartSequence(WaitForLoading);
    }

    private IEnumerator WaitForLoading()
    {
        while (true)
        {
            yield return _waitForEndOfFrame;
            if (async == null || async.IsDone) break;
        }
        if (animator != null) animator.speed = 1f;
    }

    public void SetDisable()
    {
        if (LumSplash == null) return;
        LumSplash.SetActive(false);
        LumSplash.Destroy();
    }
}
