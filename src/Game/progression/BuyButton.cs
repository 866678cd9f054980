namespace OrbitDrift.Progression;

/// <summary>A card's buy button: full strength when the balance covers the price, faded when it does not.</summary>
public class BuyButton : BaseBehaviour
{
    public const float AffordableAlpha = 1f;
    public const float UnaffordableAlpha = 0.4f;

    public Image? buttonBackground;

    private bool canAfford;
    private bool stateSet;

    public void SetAffordState(bool affordable)
    {
        if (stateSet && affordable == canAfford) return;
        stateSet = true;
        canAfford = affordable;
        if (buttonBackground != null) buttonBackground.Color = buttonBackground.Color.WithAlpha(affordable ? AffordableAlpha : UnaffordableAlpha);
    }

    public bool CanAfford() => canAfford;
}
