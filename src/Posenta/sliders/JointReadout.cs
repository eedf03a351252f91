using System.Globalization;
using System.Text;
using Posenta.Core;
using Posenta.Engine.Interface;
using Posenta.Engine.Scene;

namespace Posenta.Sliders;

/// <summary>
/// What the joint sliders turn, next to them: the selected joint's name above the rows and, on each row, its axis
/// and the joint's present angle about it (its size along it while the sliders scale). Texts are rebuilt only when
/// the joint, the mode or the shown value changes.
/// </summary>
public sealed class JointReadout : Component
{
    private const int ScaleKey = 1 << 24;

    private static readonly string[] s_axisNames = { "X", "Y", "Z" };

    /// <summary>The text above the rows that names the joint; its parent (the tab) shows only with a joint and its rows.</summary>
    public Text? Title;

    /// <summary>The blue, green and red rows' labels, and the rows they sit on.</summary>
    public Text?[] AxisLabels = new Text?[3];

    private readonly int[] _shownAngles = { int.MinValue, int.MinValue, int.MinValue };
    private SceneNode? _shownJoint;
    private bool _tabShown;

    /// <summary>No joint is named before one is selected, so the tab starts hidden.</summary>
    protected override void Start() => ShowTab(SelectedJoint() is not null && RowsShown());

    public override void Update()
    {
        SceneNode? joint = SelectedJoint();
        if (!ReferenceEquals(joint, _shownJoint))
        {
            _shownJoint = joint;
            if (Title is not null)
            {
                Title.Content = joint is null ? string.Empty : JointName(joint.Name);
            }
            Array.Fill(_shownAngles, int.MinValue);
        }
        // The tab names what the rows turn: with no rows showing (a mode without sliders, light mode) it goes too.
        bool named = joint is not null && RowsShown();
        if (named != _tabShown)
        {
            ShowTab(named);
        }
        for (int axis = 0; axis < AxisLabels.Length; axis++)
        {
            if (AxisLabels[axis] is not { } label)
            {
                continue;
            }
            bool turning = Toggle_SetSliderBehaviour.currentToggle is not { _SliderGroup: Toggle_SetSliderBehaviour.SliderGroup.fkScale or Toggle_SetSliderBehaviour.SliderGroup.fkUniform };
            // Angles in whole degrees, sizes in hundredths; the two never share a key.
            int shown = joint is null ? int.MinValue
                : turning ? (int)MathF.Round(JointAxes.TwistDegrees(joint.LocalRotation, axis))
                : ScaleKey + (int)MathF.Round(100f * Component(joint.LocalScale, axis));
            if (shown != _shownAngles[axis])
            {
                _shownAngles[axis] = shown;
                label.Content = joint is null ? string.Empty
                    : turning ? s_axisNames[axis] + "  " + shown.ToString(CultureInfo.InvariantCulture) + "°"
                    : s_axisNames[axis] + "  ×" + ((shown - ScaleKey) / 100f).ToString("0.00", CultureInfo.InvariantCulture);
            }
        }
    }

    private void ShowTab(bool shown)
    {
        _tabShown = shown;
        Title?.Node.Parent?.SetActive(shown);
    }

    private bool RowsShown()
    {
        foreach (Text? label in AxisLabels)
        {
            if (label is { Node.ActiveInHierarchy: true })
            {
                return true;
            }
        }
        return false;
    }

    private static float Component(Vec3 v, int axis) => axis switch
    {
        0 => v.X,
        1 => v.Y,
        _ => v.Z,
    };

    /// <summary>The selected joint when it is one of this world's: the selection is global and may name another's.</summary>
    private SceneNode? SelectedJoint() => GB.SELECTEDLIMB is { } selected && selected.World == World ? selected : null;

    /// <summary>A pose node's name as a person says it: "LeftForearm" → "Left forearm".</summary>
    public static string JointName(string nodeName)
    {
        var name = new StringBuilder(nodeName.Length + 4);
        for (int i = 0; i < nodeName.Length; i++)
        {
            char c = nodeName[i];
            if (char.IsUpper(c) && i > 0 && !char.IsUpper(nodeName[i - 1]))
            {
                name.Append(' ').Append(char.ToLowerInvariant(c));
            }
            else
            {
                name.Append(c == '_' ? ' ' : c);
            }
        }
        return name.ToString();
    }
}
