using System.Collections;

namespace Zestline.Game.Model;

public sealed partial class GameModel
{
    /// <summary>After a clear: the big stage number gives way to the strip of small numbered slots.</summary>
    internal IEnumerator ShowStageNumPanel()
    {
        // Until the strip is drawn, the old fruit's slide out is what the entry waits for here.
        yield return WaitSeconds.Of(0.3f);
    }

    /// <summary>During a clear's entrance: the strip scrolls on by one stage; a boss stage opens its ribbon.</summary>
    internal IEnumerator ScrollStageNum()
    {
        yield return WaitSeconds.Of(0.3f);
        while (isShottingStaticKnife) yield return null;
        var view = View;
        view.stageTextObj?.SetActive(true);
        if (nowBossStage >= 0 && view.bossBg != null)
        {
            view.bossBg.Transform.LocalScale = new System.Numerics.Vector3(20, 20, 1);
            GameStatus.isBossStage = true;
            view.bossBg.SetActive(true);
            view.bossBg.Transform.SetAsLastSibling();
            view.UITextColor = Color.White;
        }
    }
}
