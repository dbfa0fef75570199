using System.Collections;

namespace Zestline.Services.Backdoor;

public sealed partial class LumBackdoor
{
    /// <summary>The share of the screen's width, from the left, that a finger must be past.</summary>
    public const float RightQuarterFrom = 0.75f;

    /// <summary>Development builds only: the key that stands in for the hold.</summary>
    public const Key HoldKey = Key.B;

    private bool _watching;

    public bool IsWatching => _watching;

    public void EnableKnob() => _watching = true;

    public void DisableKnob()
    {
        _watching = false;
        StopHoldCounters();
        HideKnob();
    }

    protected override void Update()
    {
        if (!_watching) return;
        var input = World.Input;
        if (LumKey.IsDevMode && input.GetKeyDown(HoldKey) && !HoldsKeys && World.Events.Selected == null)
        {
            knobPointTimer = 2f;
            StartSequence(HoldCounter);
        }
        if (input.TouchCount < 2) return;

        var first = input.GetTouch(0);
        var second = input.GetTouch(1);
        if (Lifted(first) || Lifted(second))
        {
            StopHoldCounters();
            return;
        }
        // Two fingers that land in the same frame (the mouse stand-in's two) start one count, not two.
        if (first.Phase != TouchPhase.Began && second.Phase != TouchPhase.Began) return;
        var edge = World.Screen.Width * RightQuarterFrom;
        if (first.Position.X > edge && second.Position.X > edge) StartSequence(HoldCounter);
        else StopHoldCounters();
    }

    private static bool Lifted(Touch touch) => touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;

    private void StopHoldCounters()
    {
        StopSequence(nameof(HoldCounter));
        knobPointTimer = 0f;
    }

    // Real time, so a paused game (the menu, a dialog) still hears the hold.
    private IEnumerator HoldCounter()
    {
        while (true)
        {
            yield return WaitSecondsRealtime.Of(1f);
            knobPointTimer += 1f;
            if (LumKey.IsDevMode)
            {
                if (knobPointTimer < 1f) continue;
                knobPointTimer = 0f;
                if (IsKnobShown) HideKnob();
                else
                {
                    ShowKnob();
                    Db.backdoorAllowed = true;
                    TechMgr.Datastore.SaveModelToDisk<LumBackdoorDb>();
                    OpenPanel();
                }
                yield break;
            }
            if (knobPointTimer < 3f) continue;
            knobPointTimer = 2f;
            if (IsKnobShown) TryToOpenBackdoor();
            else ShowKnob();
            yield break;
        }
    }
}
