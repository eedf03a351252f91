using Posenta.Core;
using Posenta.Engine.Localization;
using Posenta.Engine.Messaging;
using Posenta.Engine.Scene;
using Posenta.Posing;
using Posenta.Sliders;

namespace Posenta.Primitives;

/// <summary>
/// The object panel: shown while an object is selected, with one chip per parameter the selected shape offers
/// (each puts the bottom slider on that parameter), the 45° rotate buttons and the per-axis scale sliders.
/// </summary>
/// <remarks>
/// The chips are mode toggles of the slider panel, in its toggle group. When the selection moves to a model that has
/// no such parameter while a chip is the mode in force, the panel goes back to joint rotation rather than leave the
/// bottom slider driving nothing.
/// </remarks>
public sealed class ObjectPanel : Component
{
    /// <summary>The parameter chips, in the order they show; unused ones are hidden.</summary>
    public List<Toggle_SetSliderBehaviour> Chips = new();

    /// <summary>The row of chips; hidden for an object without parameters.</summary>
    public SceneNode? ChipRows;

    /// <summary>The heading over the chips, hidden with them.</summary>
    public SceneNode? ChipHeading;

    /// <summary>The node shown and hidden with the selection.</summary>
    public SceneNode? Body;

    private Action? _onSideMenu;
    private SceneNode? _shownFor;

    protected override void Awake()
    {
        _onSideMenu = Refresh;
        World.Bus.Listen(SelectablePart.EnableSideMenuMessage, _onSideMenu);
    }

    protected override void Start() => Refresh();

    protected override void OnDestroy() => World.Bus.Unlisten(SelectablePart.EnableSideMenuMessage, _onSideMenu!);

    /// <summary>A selection that goes without a broadcast (a duplicate, a new scene) still hides the panel.</summary>
    public override void Update()
    {
        if (_shownFor != GB.SELECTEDLIMB)
        {
            Refresh();
        }
    }

    /// <summary>Shows the panel for the selected object with its parameters' chips, or hides it.</summary>
    public void Refresh()
    {
        SceneNode? selected = GB.SELECTEDLIMB;
        bool isObject = selected is not null && GB.DATAMODEL is DataModel model && model.ModelType.IsObject();
        _shownFor = selected;
        Body?.SetActive(isObject);
        PrimPlusParameters? parameters = isObject ? selected!.GetComponent<PrimPlusParameters>() : null;
        int shown = 0;
        if (parameters is not null)
        {
            foreach (PrimPlusChannel channel in parameters.Channels)
            {
                if (shown < Chips.Count)
                {
                    Show(Chips[shown++], channel);
                }
            }
        }
        for (int i = shown; i < Chips.Count; i++)
        {
            Chips[i].Node.SetActive(false);
        }
        ChipRows?.SetActive(shown > 0);
        ChipHeading?.SetActive(shown > 0);
        KeepModeUsable(parameters);
    }

    private static void Show(Toggle_SetSliderBehaviour chip, PrimPlusChannel channel)
    {
        chip.SliderBehaviour = channel.Id;
        chip.Node.SetActive(true);
        if (chip.Node.GetComponentInChildren<LocalizedText>(includeInactive: true) is LocalizedText label)
        {
            label.Term = channel.Term;
        }
    }

    /// <summary>
    /// A chip in force follows the selection to a shape that has its parameter (set up again now that the selection
    /// is in place); a model without it goes back to joint rotation.
    /// </summary>
    private void KeepModeUsable(PrimPlusParameters? parameters)
    {
        Toggle_SetSliderBehaviour? current = Toggle_SetSliderBehaviour.currentToggle;
        if (current is null || !Chips.Contains(current) || GB.SELECTEDLIMB is null)
        {
            return;
        }
        if (parameters?.ChannelFor((int)current.SliderBehaviour) is not null && current.Node.ActiveSelf)
        {
            current.EnableToggle();
        }
        else
        {
            SliderManager.INCE?.RotationToggle?.EnableToggle();
        }
    }
}
