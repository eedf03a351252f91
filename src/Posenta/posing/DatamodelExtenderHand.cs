using System.Collections;
using Posenta.Animation;
using Posenta.Core;
using Posenta.Engine.Animation;
using Posenta.Engine.Scene;
using Posenta.Engine.Scheduling;

namespace Posenta.Posing;

/// <summary>
/// A separate hand's extension of its model record: the clip it shows, the frame of that clip and every finger
/// value of its handlers go into the record's extra values when the record saves (scene files, the copy slot,
/// texts) and come back from them when it loads.
/// </summary>
/// <remarks>
/// With the default count of 31 values: slots 0–28 belong to the finger handlers (each knows its own), slot 29
/// holds the clip's normalised time (0 to 1), slot 30 the clip's index in <see cref="AllAnimations"/>.
/// </remarks>
public sealed class DatamodelExtenderHand : Component, IExtendDataModel
{
    /// <summary>The finger handlers; each adds itself when it starts.</summary>
    public readonly List<IDmExtenderMultiple> AllMyExtendedVars = new();

    /// <summary>Plays and scrubs the hand's clip; found at start-up.</summary>
    public AnimationScroller? animScroll;

    /// <summary>The hand's animator, found at creation.</summary>
    public Animator? anim;

    /// <summary>The clips the hand can show; the saved clip is an index into this list.</summary>
    public IReadOnlyList<AnimationClip> AllAnimations = Array.Empty<AnimationClip>();

    public int extenderCount = 31;

    /// <summary>Slot of the clip index.</summary>
    public int indexAnim = 30;

    /// <summary>Slot of the normalised clip time.</summary>
    public int indexTime = 29;

    public DataModel? DM;

    protected override void Awake()
    {
        anim ??= Node.GetComponent<Animator>();
        if (anim is not null)
        {
            // The hand shows single frames: it never plays by itself.
            anim.speed = 0f;
        }
        animScroll ??= Node.GetComponent<AnimationScroller>();
        DM ??= Node.GetComponent<DataModel>();
        Register();
    }

    /// <summary>Becomes the record's extender and gives it a zero-filled list of its own length when it has none of that length.</summary>
    private void Register()
    {
        if (DM is null)
        {
            return;
        }
        DM.DmExtender = this;
        if (DM.ExtendedVars is null || DM.ExtendedVars.Count != extenderCount)
        {
            DM.ExtendedVars = new List<float>(new float[extenderCount]);
        }
        indexAnim = DM.ExtendedVars.Count - 1;
        indexTime = DM.ExtendedVars.Count - 2;
    }

    public void CopyVarToDataModel()
    {
        if (DM?.ExtendedVars is not { } slots)
        {
            return;
        }
        AnimationClip? clip = animScroll?.SaveCrossRefClip;
        slots[indexAnim] = clip is null ? 0 : IndexOf(clip);
        float t = anim?.GetNormalizedTime(0) ?? 0f;
        slots[indexTime] = t - MathF.Floor(t);
        foreach (IDmExtenderMultiple part in AllMyExtendedVars)
        {
            part.Save_To_DataModel();
        }
    }

    public void ApplyVarsFromDataModel()
    {
        if (DM?.ExtendedVars is not { } slots)
        {
            return;
        }
        foreach (IDmExtenderMultiple part in AllMyExtendedVars)
        {
            part.Load_From_DataModel();
        }
        int index = (int)slots[indexAnim];
        if (index >= 0 && index < AllAnimations.Count)
        {
            animScroll?.SetAnimation(AllAnimations[index]);
        }
        if (IsActiveAndEnabled)
        {
            StartRoutine(ShowFrameAfterThisFrame(slots[indexTime]));
        }
    }

    private int IndexOf(AnimationClip clip)
    {
        for (int i = 0; i < AllAnimations.Count; i++)
        {
            if (AllAnimations[i] == clip)
            {
                return i;
            }
        }
        return -1;
    }

    private IEnumerator ShowFrameAfterThisFrame(float time)
    {
        yield return WaitEndOfFrame.Instance;
        if (anim is null)
        {
            yield break;
        }
        anim.Enabled = true;
        anim.SetNormalizedTime(0, time);
        anim.Evaluate();
    }
}
