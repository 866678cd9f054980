namespace OrbitDrift.Content.UI;

/// <summary>
/// The window's icon, drawn like the rest of the art: a night-blue tile with a road swinging round its pin, the
/// car on the curve and its golden rope.
/// </summary>
public static class WindowIconArt
{
    public const int Size = 128;

    public static PixelCanvas Draw()
    {
        float s = Size;
        var c = new PixelCanvas(Size, Size);
        c.FillRoundedRect(2, 2, s - 4, s - 4, s * 0.22f,
            Paint.Linear(new Vector2(0, 0), new Vector2(0, s), Color.FromHex("#1B2A41"), Color.FromHex("#0E1726")));
        var pin = new Vector2(s * 0.5f, s * 0.56f);
        float radius = s * 0.3f;
        // The road: a wide grey arc round the pin with a dashed centre line.
        c.DrawArc(pin.X, pin.Y, radius, 150f, 390f, s * 0.15f, Paint.Solid(Color.FromHex("#3A4658")));
        for (int i = 0; i < 6; i++)
        {
            float a0 = 160f + i * 38f;
            c.DrawArc(pin.X, pin.Y, radius, a0, a0 + 16f, s * 0.025f, Paint.Solid(Color.FromHex("#FFD166")));
        }
        float carAngle = 35f * MathF.PI / 180f;
        var car = new Vector2(pin.X + MathF.Cos(carAngle) * radius, pin.Y + MathF.Sin(carAngle) * radius);
        c.DrawLine(pin, car, s * 0.03f, Paint.Solid(Color.FromHex("#FFD166")));
        c.FillCircle(pin.X, pin.Y, s * 0.075f, Paint.Solid(Color.FromHex("#FF3D6E")));
        c.FillCircle(pin.X, pin.Y, s * 0.035f, Paint.Solid(Color.White));
        c.FillCircle(car.X, car.Y, s * 0.085f, Paint.Solid(Color.FromHex("#2EC4B6")));
        c.FillCircle(car.X - s * 0.02f, car.Y - s * 0.02f, s * 0.03f, Paint.Solid(Color.White.WithAlpha(0.8f)));
        return c;
    }
}
