namespace OrbitDrift.Car;

public partial class CarController
{
    public const string CarLayer = "Car";
    public const string OverCarLayer = "OverCar";

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var go = other.GameObject;
        switch (go.Tag)
        {
            case "IndexPoint":
                PassScoringPoint(go);
                break;
            case "Road":
                EnterRoad(go);
                break;
            case "RoadWall":
                if (game is { IsFinished: false }) KillCar();
                break;
        }
    }

    private void PassScoringPoint(GameObject go)
    {
        var marker = go.GetComponent<IndexPointMarker>() ?? go.GetComponentInParent<IndexPointMarker>();
        if (marker == null) return;
        marker.PointIndex?.LightText();
        game?.missions?.EventReport(MissionType.PointPassed, 1);
        var gm = game;
        if (gm == null) return;
        if (marker.PointIndex != null) gm.Score = marker.PointIndex.Index;
        speedFactor = Mathf.Lerp(1f, topSpeedFactor, gm.GlobalDifficulty) * gm.LevelSpeedFactor;
        if (marker.IsSortChanger)
            ChangeSortingLayerOfCar(GetSpriteRenderer()?.SortingLayerName == CarLayer ? OverCarLayer : CarLayer);
    }

    private void EnterRoad(GameObject go)
    {
        var road = go.GetComponent<Road>() ?? go.GetComponentInParent<Road>();
        if (road == null) return;
        currentRoad = road;
        if (road is RoadStraight straight)
        {
            if (straight.HasForce) GetRigidbody2D()?.AddForce(Transform.Up * straight.Force);
            return;
        }
        if (game?.profile is { IsTutorialShown: false } && !isTutorialMode)
        {
            Engine.Audio.GlobalVolume = 0f;
            StartCoroutine(TutorialRoutine());
        }
    }

    /// <summary>The crash: the car stops, burns and turns black, the score is booked and the run halts.</summary>
    public void KillCar()
    {
        SoundManager.PlaySound(SoundType.CarCrash);
        var body = GetRigidbody2D();
        game?.replayDeck?.Stats.CarAtCrash(body?.Position ?? Transform.Position2D, body?.Velocity ?? Vector2.Zero);
        if (body != null) body.Velocity = Vector2.Zero;
        if (leftTireTrail != null) ReleaseTireTrails();
        LetGoOfPin();
        game?.missions?.EventReport(MissionType.Crash, 1);
        burningSmokeParticle?.Play();
        burningParticle?.Play();
        var sr = GetSpriteRenderer();
        if (sr != null) sr.Color = Color.Black;
        var gm = game;
        bool isNewBest = gm != null && gm.profile is { } profile && profile.AddNewScore(gm.Score);
        gm?.CompleteEndGame(isNewBest);
    }

    /// <summary>After a watched continue video: the car is put on the next straight, clean again.</summary>
    public void ReviveCar()
    {
        var road = roads?.GetNextStraightRoad();
        if (road != null)
        {
            Transform.SetPositionAndRotation(road.Transform.Position, road.Transform.Rotation);
            // A crash inside a back turn's crossing can leave the car on the other layer than the straight it
            // lands on: it would then pass through every wall ahead and drive on forever.
            ChangeSortingLayerOfCar(road.GameObject.Layer == Engine.Layers.NameToLayer(Road.OverRoadLayer) ? OverCarLayer : CarLayer);
        }
        StopAndClear(burningSmokeParticle);
        StopAndClear(burningParticle);
        SetSmoke(smokeParticle, 0f);
        SetSmoke(perfectSmokeParticle, 0f);
        var sr = GetSpriteRenderer();
        if (sr != null) sr.Color = Color.White;
        IsDrifting = false;
        LetGoOfPin();
        // The pin stayed where the crash left it: move it on to the piece the car now stands on.
        roads?.UpdateActivePin();
        UpdateShadow();
    }

    /// <summary>A crashed or revived car holds no pin: the hinge lets go and the rope is drawn in.</summary>
    private void LetGoOfPin()
    {
        if (HasActiveRopeConnection || isSwinging) roads?.GetActivePin()?.DetachFromJoint();
        rope?.AnimateToCar();
        HasActiveRopeConnection = false;
        isSwinging = false;
    }

    /// <summary>The road manager is about to move the active pin: let go of the old one without judging.</summary>
    public void PinChanged()
    {
        judgedRoad = null;
        if (!HasActiveRopeConnection) return;
        roads?.GetActivePin()?.DetachFromJoint();
        rope?.AnimateToCar();
        HasActiveRopeConnection = false;
        isSwinging = false;
    }

    /// <summary>The first straight of a level transition: the car is pointed along it and races at four times its speed.</summary>
    public void TransitionStart(Road road)
    {
        SetSmoke(smokeParticle, 0f);
        SetSmoke(perfectSmokeParticle, 0f);
        var up = road.Transform.Up;
        transitionLine = new Ray(road.Transform.Position, new Vector3(up.X, up.Y, 0f));
        if (HasActiveRopeConnection)
        {
            var roads = this.roads;
            roads?.GetActivePin()?.DetachFromJoint();
            rope?.AnimateToCar();
            roads?.UpdateActivePin();
        }
        HasActiveRopeConnection = false;
        isSwinging = false;
        IsDrifting = false;
        perfectParticle?.Play();
        dustParticle?.Stop();
        SoundManager.PlaySound(SoundType.Transition);
        transitionSpeedFactor = 4f;
        isTransitioning = true;
        game?.replayDeck?.Stats.Transition();
        float angle = road.Transform.Rotation;
        var body = GetRigidbody2D();
        Transform.Rotation = angle;
        if (body != null)
        {
            body.Rotation = angle;
            body.Velocity = MathUtil.AngleToDirection(angle + 90f) * MathF.Abs(body.Velocity.Y);
        }
        if (leftTireTrail != null) ReleaseTireTrails();
    }

    public void TransitionMid()
    {
        dustParticle?.Play();
        perfectParticle?.Stop();
        transitionSpeedFactor = 1f;
        transitionTurnFactor = 2f;
    }

    public void TransitionEnd()
    {
        transitionTurnFactor = 1f;
        isTransitioning = false;
    }

    private void TransitionStep(Rigidbody2D body, GameManager gm)
    {
        if (currentRoad == null) return;
        float dt = Engine.Time.FixedDeltaTime;
        var p = Transform.Position;
        var offset = p.ClosestPointOnRay(transitionLine) - p;
        var target = Transform.Up * (defaultVelocity * transitionSpeedFactor);
        var v = Vector2.Lerp(body.Velocity, target, Mathf.Clamp01(dt * turnValue * transitionTurnFactor));
        v = Vector2.Lerp(v, v + offset.ToVector2(), Mathf.Clamp01(GameTime.DeltaTime() * gm.GameSettings.LevelUpTransitionCorrectionSpeed));
        body.Velocity = v;
    }

    /// <summary>Moves the car, with everything drawn with it, to the "Car" or "OverCar" layer (crossing roads).</summary>
    public void ChangeSortingLayerOfCar(string layer)
    {
        var sr = GetSpriteRenderer();
        if (sr == null || sr.SortingLayerName == layer) return;
        GameObject.Layer = Engine.Layers.NameToLayer(layer);
        sr.SortingLayerName = layer;
        SetLayer(shadow, layer);
        SetLayer(smokeParticle, layer);
        SetLayer(perfectSmokeParticle, layer);
        SetLayer(burningSmokeParticle, layer);
        SetLayer(burningParticle, layer);
        SetLayer(perfectParticle, layer);
        SetLayer(dustParticle, layer);
        SetLayer(carTrail, layer);
        rope?.ChangeSortingLayer(layer);
        leftTireTrail?.ChangeSortingLayer(layer);
        rightTireTrail?.ChangeSortingLayer(layer);
    }

    private static void SetLayer(Renderer? renderer, string layer)
    {
        if (renderer != null) renderer.SortingLayerName = layer;
    }

    private static void StopAndClear(ParticleSystem? ps)
    {
        if (ps == null) return;
        ps.Stop();
        ps.Clear();
    }
}
