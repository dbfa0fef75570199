using System.Collections;

namespace Zestline.Store;

public sealed partial class StoreModel
{
    /// <summary>
    /// The worm's free-coin offer: it pops out of its hole (frames 0 to 3), winks every 3 s (3, 4, 5, 4, 3), and ducks
    /// back once its video has paid.
    /// </summary>
    public IEnumerator WormAnimation()
    {
        var view = View;
        var db = Db;
        db.wormSession.Add(new WormSession
        {
            showOnAppTime = TechMgr.IsStarted ? TechMgr.Stats.AccumAppTimeInSeconds : 0,
            showOnStoreSession = db.storeSessionList.Count - 1,
        });
        var button = view.wormFreeCoinBtn;
        if (button == null) yield break;
        button.SetActive(true);
        ShowWormFrame(view, 0);

        var shown = 0;
        var seconds = 0f;
        while (!GameStatus.canEndWormAnimation)
        {
            seconds += World.Time.DeltaTime;
            var frame = WormFrameAt(seconds);
            if (frame != shown)
            {
                ShowWormFrame(view, frame);
                shown = frame;
            }
            yield return null;
        }

        Scenes.ScreenLock(true);
        GameStatus.canEndWormAnimation = false;
        Tweens.KillAll(button);
        ShowWormFrame(view, 1);
        yield return WaitSeconds.Of(0.5f);
        ShowWormFrame(view, 0);
        yield return WaitSeconds.Of(0.25f);
        ShowWormFrame(view, -1);
        button.SetActive(false);
        Scenes.ScreenLock(false);
    }

    /// <summary>The worm's frame a given time after it started to come out.</summary>
    public static int WormFrameAt(float seconds)
    {
        if (seconds < 0.1f) return 0;
        if (seconds < 0.2f) return 1;
        if (seconds < 0.4f) return 2;
        if (seconds < 3f) return 3;
        var phase = (seconds - 3f) % 3f;
        return phase < 0.1f ? 4 : phase < 1.1f ? 5 : phase < 1.2f ? 4 : 3;
    }

    private static void ShowWormFrame(StoreView view, int frame)
    {
        var frames = view.wormList;
        for (var i = 0; i < frames.Count; i++) frames[i].SetActive(i == frame);
    }

    private void HideWorm(StoreView view)
    {
        if (view.wormFreeCoinBtn != null)
        {
            Tweens.KillAll(view.wormFreeCoinBtn);
            view.wormFreeCoinBtn.SetActive(false);
        }
        ShowWormFrame(view, -1);
    }

    /// <summary>Plays the worm's rewarded video, or says none is ready.</summary>
    public void ShowAdVideo()
    {
        if (TechMgr.IsStarted && TechMgr.Ad.HasVideo())
        {
            // Through the host's rewarded video, which answers; the ad service's own video never reports back, so
            // the worm's coins could not be paid through it. The yes button has set what the video pays for.
            ADManager.Instance?.ShowVideo(() => GameScene.model?.OnVideoRewarded("", 0), null, false);
            return;
        }
        Alert.Show("Video Unavailable", "Video is unavailable for now.\nPlease try again later.", "Okay", null);
    }
}
