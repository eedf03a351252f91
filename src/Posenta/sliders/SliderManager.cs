using Posenta.Core;
using Posenta.Engine.Interface;
using Posenta.Engine.Math;
using Posenta.Engine.Messaging;
using Posenta.Engine.Scene;
using Posenta.UI;

namespace Posenta.Sliders;

/// <summary>
/// The slider panel: arranges its rows (the blue, green and red jog sliders and the bottom slider) for the mode
/// in force and the colours the selected part allows, and opens and closes with the selection.
/// </summary>
/// <remarks>
/// Node structure: the first child is the value area, the second holds the rows in order (0 blue, 1 green,
/// 2 red, 3 the bottom slider). The jog modes show rows only from a selection until the panel is closed, so the
/// panel does not offer sliders that would move nothing; the setting sliders work without a selection.
/// </remarks>
public sealed class SliderManager : Component
{
    public const int RowCount = 4;
    public const int BottomRow = 3;

    /// <summary>The slider rows: 0 blue, 1 green, 2 red, 3 the bottom slider.</summary>
    public SceneNode[] AllSliders = Array.Empty<SceneNode>();

    /// <summary>The jog sliders, in row order.</summary>
    public DpadSlider[] dpadSliders = Array.Empty<DpadSlider>();

    /// <summary>The joint rotation mode's toggle; set per instance.</summary>
    public Toggle_SetSliderBehaviour? RotationToggle;

    /// <summary>The panel shows sliders.</summary>
    public bool IsOpen;

    public bool Red;

    public bool Blue;

    public bool Green = true;

    /// <summary>Fill and background of the first jog slider.</summary>
    public Image? imgFill;

    public Image? imgBg;

    /// <summary>The value area above the sliders.</summary>
    public RectTransform? rect;

    public Vec2 OpenHeight = new(0f, 85f);

    public Vec2 CloseHeight = new(0f, 30f);

    private Action? _onSelectionChanged;
    private Action? _onSideMenu;
    private Action? _onUntoggle;

    // A part was selected and the panel has not been closed since: the jog rows have something to move.
    private bool _forPart;
    private bool _selecting;

    private bool _started;

    /// <summary>The panel, while it is enabled.</summary>
    public static SliderManager? INCE { get; internal set; }

    /// <summary>Hides every row and closes the value area.</summary>
    public void CloseAllSliders()
    {
        foreach (SceneNode row in AllSliders)
        {
            row.SetActive(false);
        }
        // Leaving a setting slider for the new selection closes the panel on the way: the selection still stands.
        _forPart &= _selecting;
        IsOpen = false;
        SetValueArea(CloseHeight);
        ShowRowsIfAny();
        Tooltips.INCE?.ClearTooltipValue();
    }

    /// <summary>A part was selected: remember the colours it allows and show the mode in force for it.</summary>
    public void SelectionArmatureSelectable(bool blue, bool green, bool red)
    {
        IsOpen = true;
        Blue = blue;
        Green = green;
        Red = red;
        _forPart = true;
        _selecting = true;
        if (Slider_SetSliderBehaviour.INCE?.IsSettingSlider() == true)
        {
            // A setting slider was showing: selecting a part switches to turning it.
            RotationToggle?.EnableToggle();
        }
        else
        {
            Toggle_SetSliderBehaviour.EnableCurrentToggle();
        }
        _selecting = false;
    }

    /// <summary>The bottom slider alone.</summary>
    public void Poly()
    {
        PreprareOpenMenu(0, BottomRow, 0, false);
        PreprareOpenMenu(BottomRow, RowCount, 0, true);
    }

    /// <summary>The blue jog slider alone, scaling the whole model.</summary>
    public void UniformScale()
    {
        PreprareOpenMenu(0, 1, 7, _forPart);
        PreprareOpenMenu(1, RowCount, 0, false);
        SetFirstSliderColours(GB.UI_Grey, GB.UI_Grey);
    }

    /// <summary>The three jog sliders, scaling the part along its x, y and z axes.</summary>
    public void FK_Scale()
    {
        PreprareOpenMenu(0, BottomRow, 4, _forPart);
        PreprareOpenMenu(BottomRow, RowCount, 0, false);
        SetFirstSliderColours(GB.UI_LightBlue, GB.UI_Blue);
    }

    /// <summary>The jog sliders of the colours the selected part allows, turning it.</summary>
    public void Toggle_FK_Rotation()
    {
        bool wasOpen = IsOpen;
        PreprareOpenMenu(0, BottomRow, 0, false);
        PreprareOpenMenu(BottomRow, RowCount, 0, false);
        PreprareOpenMenu(0, 1, 0, _forPart && Blue);
        PreprareOpenMenu(1, 2, 0, _forPart && Green);
        PreprareOpenMenu(2, 3, 0, _forPart && Red);
        IsOpen = wasOpen;
        SetFirstSliderColours(GB.UI_LightBlue, GB.UI_Blue);
    }

    /// <summary>Opens rows <paramref name="start"/> to <paramref name="max"/> − 1 (or hides them) and gives their jog sliders channels from <paramref name="iAdd"/> on.</summary>
    public void PreprareOpenMenu(int start, int max, int iAdd, bool state)
    {
        IsOpen = true;
        SetValueArea(OpenHeight);
        for (int i = start; i < max && i < AllSliders.Length; i++)
        {
            AllSliders[i].SetActive(state);
            // The jog rows come first, so row i's jog slider is entry i.
            if (i < dpadSliders.Length)
            {
                dpadSliders[i].AxisId = iAdd + i;
            }
        }
        ShowRowsIfAny();
    }

    protected override void Awake()
    {
        _onSelectionChanged = () => RotationToggle?.AssignCurrentToggle();
        World.Bus.Listen("SelectionDataModelChanged", _onSelectionChanged);
        _onSideMenu = CloseWhenNothingSelected;
        World.Bus.Listen("EnableSideMenu", _onSideMenu);
        _onUntoggle = CloseWhenNothingSelected;
        World.Bus.Listen("UntoggleLimb", _onUntoggle);
    }

    /// <summary>
    /// Some paths clear the selection without a deselection broadcast (a duplicate, a scene change): the jog rows
    /// must not outlive the part they move.
    /// </summary>
    public override void Update()
    {
        if (_forPart && GB.SELECTEDLIMB is null)
        {
            CloseWhenNothingSelected();
        }
    }

    /// <summary>
    /// Shown again (after the clean view hid the panels), the panel opens for the part selected meanwhile, which
    /// could not reach it while it was hidden.
    /// </summary>
    protected override void OnEnable()
    {
        INCE = this;
        CollectRows();
        if (_started && GB.SELECTEDLIMB?.GetComponent<Posing.SelectablePart>() is { } part)
        {
            part.OpenSliders();
        }
    }

    protected override void Start()
    {
        CloseAllSliders();
        RotationToggle?.EnableToggle();
        _started = true;
    }

    protected override void OnDisable()
    {
        if (INCE == this)
        {
            INCE = null;
        }
        AllSliders = Array.Empty<SceneNode>();
        dpadSliders = Array.Empty<DpadSlider>();
    }

    protected override void OnDestroy()
    {
        World.Bus.Unlisten("SelectionDataModelChanged", _onSelectionChanged!);
        World.Bus.Unlisten("EnableSideMenu", _onSideMenu!);
        World.Bus.Unlisten("UntoggleLimb", _onUntoggle!);
    }

    private void CollectRows()
    {
        if (Node.ChildCount < 2)
        {
            return;
        }
        rect = Node.GetChild(0).GetComponent<RectTransform>();
        SceneNode rows = Node.GetChild(1);
        AllSliders = rows.Children.ToArray();
        dpadSliders = rows.GetComponentsInChildren<DpadSlider>(includeInactive: true).ToArray();
        if (dpadSliders.Length > 0 && dpadSliders[0].mySlider is Slider first)
        {
            imgBg = first.Node.GetChild(0).GetComponent<Image>();
            imgFill = first.FillRect?.Node.GetComponent<Image>();
        }
    }

    /// <summary>
    /// Every selection and deselection shows or hides the side menu; a click that deselects the selected part leaves
    /// the panel open, so the jog rows go with the side menu then. A setting slider stays: it needs no selection.
    /// Rows still showing count as open: the rotation mode keeps <see cref="IsOpen"/> as it was.
    /// </summary>
    private void CloseWhenNothingSelected()
    {
        if (GB.SELECTEDLIMB is null && (IsOpen || AnyRowShown()) && Slider_SetSliderBehaviour.INCE?.IsSettingSlider() != true)
        {
            CloseAllSliders();
        }
    }

    /// <summary>The rows' holder takes room in the panel only while one of its rows shows.</summary>
    private void ShowRowsIfAny()
    {
        if (Node.ChildCount >= 2)
        {
            Node.GetChild(1).SetActive(AnyRowShown());
        }
    }

    private bool AnyRowShown()
    {
        foreach (SceneNode row in AllSliders)
        {
            if (row.ActiveSelf)
            {
                return true;
            }
        }
        return false;
    }

    private void SetFirstSliderColours(Color4 fill, Color4 background)
    {
        if (imgFill is not null)
        {
            imgFill.Color = fill;
        }
        if (imgBg is not null)
        {
            imgBg.Color = background;
        }
    }

    private void SetValueArea(Vec2 size)
    {
        if (rect is not null)
        {
            rect.SizeDelta = new Vec2(rect.SizeDelta.X, size.Y);
            // Inside a layout group the area's height is what it asks for.
            if (rect.Node.GetComponent<LayoutElement>() is LayoutElement layout)
            {
                layout.PreferredHeight = size.Y;
            }
        }
    }
}
