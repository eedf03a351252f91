/*
 * Checks the single line of text that tooltips, success and failure banners, slider values and
 * tutorial texts share, by stepping scene time and reading the text, its size limit and the
 * background. The kinds can be told apart by that limit: 12 for banners, 9 for values, 14 for
 * tutorial texts and 10 at rest. A banner holds its colour for 4 s, fades for 2 s and is then
 * hidden. The static tutorial flag blocks the ordinary calls, so the test that sets it also clears
 * it.
 */
using Posenta.Core;
using Posenta.Engine.Math;
using Posenta.UI;

namespace Posenta.Tests.UI;

public class TooltipsTests
{
    [Fact]
    public void ABannerHoldsItsColourForFourSecondsFadesBackAndIsHiddenAtSix()
    {
        using var scene = new InterfaceScene();
        Tooltips line = scene.Line;
        // Read before any banner shows, because this is the colour the fade has to return to.
        Color4 rest = scene.LineBackground.Color;

        line.ShowTooltip("Log/Success/File saved", true);
        scene.Frames(1);
        Assert.True(scene.LineBackground.Enabled);
        Assert.Equal(line.AlertGreen, scene.LineBackground.Color);
        Assert.Equal("Scene saved", scene.LineText.Content);
        Assert.Equal(12f, scene.LineText.FontSizeMax);

        scene.Seconds(3.9f);
        // Still just under 4 s, so the fade has not begun and the colour must match exactly.
        Assert.Equal(line.AlertGreen, scene.LineBackground.Color);
        scene.Seconds(1.1f);
        // About 5 s have passed, which is 1 s into the 2 s fade, hence the factor 0.5. The margin
        // of 0.04 allows for the length of a frame.
        Color4 midway = Color4.Lerp(line.AlertGreen, rest, 0.5f);
        Assert.InRange(scene.LineBackground.Color.G, midway.G - 0.04f, midway.G + 0.04f);
        Assert.True(scene.LineBackground.Enabled);
        scene.Seconds(1.1f);
        // About 6.1 s: the line is hidden, emptied and back at its resting size, so the next text
        // does not inherit the banner's settings.
        Assert.False(scene.LineBackground.Enabled);
        Assert.False(scene.LineText.Enabled);
        Assert.Equal(string.Empty, scene.LineText.Content);
        Assert.Equal(10f, scene.LineText.FontSizeMax);
        Assert.Equal(rest.G, scene.LineBackground.Color.G, 4);
    }

    [Fact]
    public void AFailureDuringASuccessFadeStopsItAndFadesBackToWhereItStopped()
    {
        using var scene = new InterfaceScene();
        Tooltips line = scene.Line;
        line.ShowTooltip("Log/Success/Pasted scene", true);
        // Half a second into the fade, so the background is somewhere between green and its
        // resting colour.
        scene.Seconds(4.5f);
        Color4 stoppedAt = scene.LineBackground.Color;
        Assert.NotEqual(line.AlertGreen, stoppedAt);

        line.ShowTooltip("Log/Error/Bad paste", false);
        scene.Frames(1);
        Assert.Equal(line.AlertRed, scene.LineBackground.Color);
        Assert.Equal("The clipboard holds nothing that can be pasted here. Nothing was changed", scene.LineText.Content);

        // The first banner's hide, due 1.5 s later, no longer takes the failure away: it stays its own 6 s.
        scene.Seconds(1.6f);
        Assert.True(scene.LineBackground.Enabled);
        Assert.Equal("The clipboard holds nothing that can be pasted here. Nothing was changed", scene.LineText.Content);
        // 1.6 s and 4.5 s add up to just over 6 s since the failure was shown, so now its own hide
        // has run.
        scene.Seconds(4.5f);
        Assert.False(scene.LineBackground.Enabled);
    }

    [Fact]
    public void TheFadeOfAFailureAfterAnInterruptedSuccessEndsWhereTheSuccessFadeStopped()
    {
        using var scene = new InterfaceScene();
        Tooltips line = scene.Line;
        line.ShowTooltip("Log/Success/Pasted scene", true);
        scene.Seconds(4.5f);
        Color4 stoppedAt = scene.LineBackground.Color;
        line.ShowTooltip("Log/Error/Bad paste", false);
        scene.Seconds(3.9f);
        Assert.Equal(line.AlertRed, scene.LineBackground.Color);
        scene.Seconds(2.2f);
        // A banner fades back to the colour it found when it began. This one found a half-faded
        // green, so it ends there and not at the resting colour.
        Assert.Equal(stoppedAt, scene.LineBackground.Color);
    }

    [Fact]
    public void ValuesShowWithTwoDecimalsOnNoBackground()
    {
        using var scene = new InterfaceScene();
        Tooltips line = scene.Line;
        line.ShowTooltip(0.126f);
        // Rounded, not cut off: 0.126 would read 0.12 if the further digits were dropped.
        Assert.Equal("0.13", scene.LineText.Content);
        Assert.Equal(9f, scene.LineText.FontSizeMax);
        Assert.False(scene.LineBackground.Enabled);
        line.ShowTooltip(new Vec3(1, 2, 3));
        Assert.Equal("(1.00, 2.00, 3.00)", scene.LineText.Content);
        line.ShowTooltip(-1.5f);
        Assert.Equal("-1.50", scene.LineText.Content);
        line.ClearTooltipValue();
        Assert.False(scene.LineText.Enabled);
        Assert.Equal(string.Empty, scene.LineText.Content);
    }

    [Fact]
    public void TooltipTermsAreLookedUpAndMissingOnesShowAsTheTerm()
    {
        using var scene = new InterfaceScene();
        scene.Line.ShowTooltip("Tooltip/Undo");
        Assert.Equal("Undo", scene.LineText.Content);
        Assert.True(scene.LineText.Enabled);
        Assert.False(scene.LineBackground.Enabled);
        scene.Line.ShowTooltip("Tooltip/Nothing here");
        // A term without a translation is shown as it stands, so a gap in the texts is visible and
        // the line is not left blank.
        Assert.Equal("Tooltip/Nothing here", scene.LineText.Content);
    }

    [Fact]
    public void WhileATutorialRunsTheGuardedOperationsDoNothing()
    {
        using var scene = new InterfaceScene();
        Tooltips line = scene.Line;
        GB.TUTORIAL_RUNNING = true;
        try
        {
            line.SetTutorialMode(true);
            line.TutorialText("Tutorial/Intro/Welcome");
            Assert.Equal("Welcome! Let's pose a first figure together", scene.LineText.Content);
            Assert.Equal(14f, scene.LineText.FontSizeMax);

            // Each of these calls would replace or hide the text outside a tutorial. The
            // tutorial's text has to survive all four.
            line.ShowTooltip("Log/Error/Bad paste", false);
            line.ShowTooltip("Tooltip/Undo");
            line.ShowTooltip(2f);
            line.HideTooltip();
            Assert.Equal("Welcome! Let's pose a first figure together", scene.LineText.Content);

            // The tutorial's red blink: the background turns red over 2 s after 4 s.
            scene.Seconds(4.2f);
            // At 4.2 s the turn to red has only just begun. At 6.2 s it is complete and the colour
            // matches exactly.
            Assert.NotEqual(line.AlertRed, scene.LineBackground.Color);
            scene.Seconds(2f);
            Assert.Equal(line.AlertRed, scene.LineBackground.Color);
            line.ResetBlink();
            // Ends the blink by putting the background back, but leaves the tutorial's text size
            // alone.
            Assert.Equal(line.mImgColor, scene.LineBackground.Color);
            Assert.Equal(14f, scene.LineText.FontSizeMax);

            line.DebugText("raw <b>text</b>");
            // Shown as given, markup included, with no term looked up.
            Assert.Equal("raw <b>text</b>", scene.LineText.Content);
            line.TutorialTextLarge("Tutorial/General/End");
            // The large text has a fixed size of 30, so automatic sizing has to be off or the size
            // limit would apply.
            Assert.False(scene.LineText.AutoSize);
            Assert.Equal(30f, scene.LineText.FontSize);
        }
        finally
        {
            GB.TUTORIAL_RUNNING = false;
        }
        // Clearing the flag alone does not restore the line. This call brings back automatic
        // sizing and the limit of 10, and hides the last tutorial text.
        line.SetTutorialMode(false);
        Assert.True(scene.LineText.AutoSize);
        Assert.False(scene.LineText.Enabled);
        Assert.Equal(10f, scene.LineText.FontSizeMax);
    }
}
