using Posenta.Core;
using Posenta.Engine.Animation;
using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.Animation;

/// <summary>
/// A clip chooser: entry 0 is a title, entries 1 onward the clips in <see cref="AllClips"/> order; choosing entry
/// i ≥ 1 plays clip i − 1 on the current scroller, and the title shows again so any entry can be chosen anew.
/// </summary>
/// <remarks>The clip list is taken from the library the first time the chooser is shown, not at start-up.</remarks>
public abstract class ClipDropdown : Component
{
    /// <summary>The clips offered, in list order.</summary>
    public IReadOnlyList<AnimationClip>? AllClips;

    public Dropdown? dropdown;

    /// <summary>The play toggle that shows and replays the last chosen clip, if any.</summary>
    public Button_PlayAnimation? playToggle;

    /// <summary>The first entry of the list.</summary>
    protected abstract string Title { get; }

    /// <summary>The library's clips for this chooser.</summary>
    protected abstract IReadOnlyList<AnimationClip> LibraryClips { get; }

    protected override void Awake()
    {
        dropdown ??= Node.GetComponent<Dropdown>();
        dropdown?.OnValueChanged.AddListener(Choose);
    }

    protected override void OnEnable()
    {
        if (AllClips is null)
        {
            AllClips = LibraryClips;
            UpdateDropdown();
        }
    }

    /// <summary>Rebuilds the entries: the title, then the name of every clip in order.</summary>
    public void UpdateDropdown() => dropdown?.SetOptions(AllClips?.Select(c => c.Name).Prepend(Title) ?? [Title]);

    /// <summary>Entry <paramref name="entry"/> was chosen: the title does nothing, any other entry plays its clip.</summary>
    public void Choose(int entry)
    {
        if (entry < 1 || AllClips is null || entry > AllClips.Count)
        {
            return;
        }
        AnimationClip clip = AllClips[entry - 1];
        dropdown?.SetValueWithoutNotify(0);
        if (GB.ANIM_SCROLLER is null)
        {
            return;
        }
        if (playToggle is not null)
        {
            playToggle.Show(clip);
        }
        else
        {
            GB.ANIM_SCROLLER.PlayAnimation(clip);
        }
    }
}

/// <summary>The figures' animation list.</summary>
public sealed class Dropdown_Animations : ClipDropdown
{
    public const string TitleText = "APPLY ANIMATIONS";

    protected override string Title => TitleText;

    protected override IReadOnlyList<AnimationClip> LibraryClips => ClipLibrary.Figure;
}

/// <summary>The separate hands' clip list.</summary>
public sealed class Dropdown_Animations_Hand : ClipDropdown
{
    public const string TitleText = "APPLY HAND ANIMATIONS";

    protected override string Title => TitleText;

    protected override IReadOnlyList<AnimationClip> LibraryClips => ClipLibrary.Hand;
}
