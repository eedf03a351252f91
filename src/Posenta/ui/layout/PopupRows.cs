using Posenta.Capture;
using Posenta.Core;
using Posenta.Engine.Interface;
using Posenta.Engine.Scene;
using Usage = Posenta.UI.TooltipSender_SettingUsageIcons.IconUsage;

namespace Posenta.UI.Layout;

/// <summary>
/// Puts the information popup's extra rows on the controls of the built interface, by the controls' node names, in
/// one table: the usage chips that say how a control is used with the mouse, the preference toggle beside the pose
/// preset steps, and the "Learn more" button that opens a control's help article.
/// </summary>
public static class PopupRows
{
    private static readonly (string Node, Usage[] Usage)[] s_usage =
    {
        ("_View Menu TGL", new[] { Usage.Orbit, Usage.Pan, Usage.Zoom }),
        ("_Freelook TGLE", new[] { Usage.DragModel, Usage.Zoom }),
        ("_Light Mode TGL", new[] { Usage.Orbit, Usage.Zoom }),
        ("_Add menu", new[] { Usage.Selection, Usage.DragModel }),
        ("_Cycle", new[] { Usage.Selection, Usage.DoubleClick }),
    };

    private static readonly string[] s_presetSteps = { "_Previous preset", "_Next preset" };

    /// <summary>Controls whose popup offers their help article, by its index in the link table.</summary>
    private static readonly (string Node, int Link)[] s_learn =
    {
        ("Saves", 31),
        (TopBarBuilder.ScreenshotButtonName, 32),
    };

    /// <summary>Every node the table names, for the test that keeps it in step with the layout.</summary>
    public static IEnumerable<string> NodeNames => s_usage.Select(u => u.Node).Concat(s_presetSteps).Concat(s_learn.Select(l => l.Node));

    public static void Attach(SceneNode canvas)
    {
        foreach ((string name, Usage[] usage) in s_usage)
        {
            canvas.FindDeep(name)?.AddComponent(new TooltipSender_SettingUsageIcons { UsedIcons = usage });
        }
        foreach (string name in s_presetSteps)
        {
            canvas.FindDeep(name)?.AddComponent(new TooltipSender_SettingToggle
            {
                PopupToggles = new[] { TooltipSender_SettingToggle.PopupToggle.ApplyPresetInPlace },
            });
        }
        foreach ((string name, int link) in s_learn)
        {
            if (canvas.FindDeep(name) is not { } node)
            {
                continue;
            }
            var learn = new TooltipSender_SettingCallToAction { ButtonTerms = new[] { TooltipSender_SettingCallToAction.TermButton.Learn } };
            learn.ClickEvent.AddListener(() => node.World?.FindFirst<ScreenShotsAndMail>()?.OpenLink(GB.QUOR_URLs(link)));
            node.AddComponent(learn);
        }
    }
}
