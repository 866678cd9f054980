namespace OrbitDrift.Content.Roads;

/// <summary>One road skin's sprites for one kind of piece; the second set is used by the back turns' outer sections.</summary>
public readonly record struct RoadPieceSprites(Sprite Normal, Sprite Perfect, Sprite? Normal1 = null, Sprite? Perfect1 = null);
