namespace OrbitDrift.Progression;

/// <summary>A road skin's card in the market: its preview picture and the card's action for its unlock state.</summary>
public class MarketRoadButton : MarketItemButton
{
    public Image? roadImage;
    public Image? roadShadow;

    private RoadSetup? road;
    private Color templateColor = Color.White;
    private bool templateColorTaken;

    public RoadSetup? Asset => road;

    public override SkinSetup? Skin => road;

    protected override bool IsCar => false;

    public void Setup(RoadSetup asset, float phase)
    {
        road = asset;
        ShowName();
        UpdateButton();
    }

    public bool IsUnLock() => road?.IsUnlocked ?? false;

    protected override void SetPicture()
    {
        if (roadImage != null)
        {
            if (!templateColorTaken)
            {
                templateColor = roadImage.Color;
                templateColorTaken = true;
            }
            roadImage.Sprite = road?.Image;
        }
        if (roadShadow != null) roadShadow.Sprite = road?.Image;
    }

    protected override void SetPictureColor(Color color)
    {
        if (roadImage != null) roadImage.Color = color;
    }

    // A locked road keeps the template's look rather than going black: its colours are what is for sale.
    protected override void DarkenLocked() => SetPictureColor(templateColor);
}
