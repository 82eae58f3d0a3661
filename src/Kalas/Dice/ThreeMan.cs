using Kalas.Ads;
using Kalas.Core;
using Kalas.Platform;
using Kalas.Players;

namespace Kalas.Dice;

/// <summary>
/// Drives the Three Man screen: throws two dice with a fade out, a short pause and a fade in, names
/// the rule the throw triggers, and counts each press toward the interstitial advert on the counter
/// the game screen shares.
/// </summary>
public sealed class ThreeMan : Component
{
    public const int AdvertEvery = 16;
    public const string RollRoutine = "RollDiceProgress";
    public const double TextsOutSeconds = 0.15;
    public const double DiceOutSeconds = 0.15;
    public const double ThrowWaitSeconds = 0.25;
    public const double DiceInSeconds = 0.5;
    public const double TextsInSeconds = 0.25;

    public Label title = null!;
    public Label subTitle = null!;

    /// <summary>What the throw means for the table, under the rule; optional, and empty until the first throw.</summary>
    public Label? meaning;
    public Panel descriptionBox = null!;
    public Button nextButton = null!;
    public GameManager gameManager = null!;
    public bool showDescription;
    public Image dice1 = null!;
    public Image dice2 = null!;
    public int result1;
    public int result2;

    /// <summary>Who throws and who the Three Man is, each on a line of its own, at a table with names.</summary>
    public ThreeManTable? table;
    public Label? throwerLine;
    public Label? threeManLine;

    // Whatever an earlier throw left behind, the screen opens ready to roll; the background keeps its colour.
    protected internal override void Shown()
    {
        showDescription = false;
        descriptionBox.Hide();
        dice2.Color = Color.White;
        dice1.Color = Color.White;
        subTitle.Color = Color.White;
        title.Color = Color.White;
        meaning?.Color = Color.White;
        meaning?.Text = string.Empty;
        SetLinesColor(Color.White);
        HideFaces();
        ThrowBothDice();
        title.Text = DiceTexts.StartRolling.Say(gameManager.gameLanguage);
        subTitle.Text = string.Empty;
        nextButton.Enabled = true;
        table?.Sync();
        ShowTable();
    }

    public void RollDice()
    {
        gameManager.adCounter++;
        if (gameManager.adCounter < AdvertEvery)
        {
            nextButton.Enabled = false;
            StopRoutine(RollRoutine);
            Scene.Audio.Play(SoundCue.DiceThrow);
            StartRoutine(RollRoutine, RollDiceProgress());
            return;
        }

        // The press that reaches the threshold is used up, loaded advert or not.
        Scene.Service<AdManager>().ShowInterstitial();
        gameManager.adCounter = 0;
    }

    public void ToggleDescription()
    {
        showDescription = !showDescription;
        descriptionBox.Active = showDescription;
    }

    /// <summary>Whether a throw triggers nothing, which passes the dice on: the rule table's No effect.</summary>
    public static bool HasNoEffect(int dieOne, int dieTwo) =>
        dieOne != dieTwo && dieOne != 3 && dieTwo != 3 && (dieOne + dieTwo) is not (3 or 7 or 9 or 11);

    /// <summary>The rule a throw triggers; also writes its addition into the subtitle.</summary>
    public string TitleText(int dieOne, int dieTwo)
    {
        var language = gameManager.gameLanguage;

        var threeShows = dieOne == 3 || dieTwo == 3;
        var plusThreeMan = threeShows ? "+ " + DiceTexts.ThreeMan.Say(language) : string.Empty;
        var sum = dieOne + dieTwo;

        // Seven ahead and Nine behind are said in English at Swedish tables too.
        var (rule, addition) = (dieOne, dieTwo) switch
        {
            (6, 6) => (DiceTexts.NewRule.Say(language), DiceTexts.OrHandOut.Say(language)),
            (3, 3) => (DiceTexts.NewThreeMan.Say(language), "+ " + DiceTexts.Doubles.Say(language)),
            _ when dieOne == dieTwo => (DiceTexts.Doubles.Say(language), string.Empty),
            _ when sum == 11 => (DiceTexts.NoseTip.Say(language), string.Empty),
            _ when sum == 9 => ("Nine behind", plusThreeMan),
            _ when sum == 7 => ("Seven ahead", plusThreeMan),
            _ when sum == 3 || threeShows => (DiceTexts.ThreeMan.Say(language), string.Empty),
            _ => (DiceTexts.NoEffect.Say(language), DiceTexts.NextPlayer.Say(language)),
        };

        subTitle.Text = addition;
        return rule;
    }

    // One throw: texts out, dice out, a pause, new faces, dice in under a new background, texts in.
    private IEnumerator<Wait> RollDiceProgress()
    {
        // A press during the texts' fade-in starts from how far they had come, so they never jump.
        var startColor = title.Color;
        var white = Color.White;
        var clear = Color.Clear;
        var camera = gameManager.mainCamera ?? Scene.MainView;
        var backgroundStartColor = camera.BackgroundColor;
        var newColor = Scene.Random.BackgroundColor();

        foreach (var ratio in Fade(TextsOutSeconds))
        {
            SetTextColor(Color.Lerp(startColor, clear, ratio));
            yield return Wait.Frame;
        }

        HideFaces();
        foreach (var ratio in Fade(DiceOutSeconds))
        {
            SetDiceColor(Color.Lerp(white, clear, ratio));
            yield return Wait.Frame;
        }

        yield return Wait.Seconds(ThrowWaitSeconds);

        // The new faces appear at full strength while the bodies are still clear.
        ThrowBothDice();
        title.Text = TitleText(result1, result2);
        meaning?.Text = ThrowMeaning.For(result1, result2, gameManager.gameLanguage);
        table?.Throw(result1, result2);
        ShowTable();
        if (CallsForFanfare(result1, result2))
        {
            Scene.Audio.Play(SoundCue.RuleFanfare);
        }

        foreach (var ratio in Fade(DiceInSeconds))
        {
            SetDiceColor(Color.Lerp(clear, white, ratio));
            camera.BackgroundColor = Color.Lerp(backgroundStartColor, newColor, ratio);
            yield return Wait.Frame;
        }

        nextButton.Enabled = true;
        foreach (var ratio in Fade(TextsInSeconds))
        {
            SetTextColor(Color.Lerp(clear, white, ratio));
            yield return Wait.Frame;
        }

        yield return Wait.Frame;
    }

    /// <summary>A throw that makes the Three Man drink, names a new one or a new rule: any 3, a sum of 3, or two sixes.</summary>
    public static bool CallsForFanfare(int dieOne, int dieTwo) =>
        dieOne == 3 || dieTwo == 3 || dieOne + dieTwo == 3 || (dieOne == 6 && dieTwo == 6);

    private void ThrowBothDice()
    {
        result1 = Scene.Random.Range(1, 7);
        result2 = Scene.Random.Range(1, 7);
        dice1.Child(result1 - 1).Show();
        dice2.Child(result2 - 1).Show();
    }

    private void HideFaces()
    {
        for (var k = 0; k < 6; k++)
        {
            dice1.Child(k).Hide();
            dice2.Child(k).Hide();
        }
    }

    private void SetTextColor(Color color)
    {
        title.Color = color;
        subTitle.Color = color;
        meaning?.Color = color;
        SetLinesColor(color);
    }

    private void SetLinesColor(Color color)
    {
        if (throwerLine is not null && threeManLine is not null)
        {
            throwerLine.Color = color;
            threeManLine.Color = color;
        }
    }

    // The lines show only at a table with names, and fade with the rule's texts.
    private void ShowTable()
    {
        if (throwerLine is null || threeManLine is null)
        {
            return;
        }

        var named = table is { Named: true };
        throwerLine.Active = named;
        threeManLine.Active = named;
        if (named)
        {
            throwerLine.Text = PlayerTexts.Throw(table!.Thrower, gameManager.gameLanguage);
            threeManLine.Text = PlayerTexts.ThreeMan(table.ThreeManName, gameManager.gameLanguage);
        }
    }

    private void SetDiceColor(Color color)
    {
        dice1.Color = color;
        dice2.Color = color;
    }
}
