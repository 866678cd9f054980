using Quorline.Economy;

namespace Quorline.Upgrade;

/// <summary>One upgrade as the designer made it: its tab, texts, colours, pulse and growth.</summary>
public class UpgradeInfo : UpgradeableItemSetup
{
    public Sprite? TabIcon;
    public string Name = "";

    /// <summary>A format text; {0} receives the bonus in percent.</summary>
    public string Description = "";

    public Color ThemeColor = Color.White;
    public int Id;
    public bool HighlightEnabled = true;

    /// <summary>Multiplied into the theme colour at the far end of the pulse.</summary>
    public Color HighlightColor = new(0.8f, 0.8f, 0.8f, 1f);

    /// <summary>Seconds of one pulse half-cycle.</summary>
    public float HighlightSpeed = 0.25f;

    public EaseType HighlightEaseType = EaseType.easeInOutSine;
    public float powerIncreaseFactor;
    public float priceIncreaseFactor;

    /// <summary>The power at level 0.</summary>
    public double basePower;

    /// <summary>The price of the step from level 1.</summary>
    public double basePrice;
}
