/*
 * Builds the ruby, the high-score line and the start line in code: each method creates a game
 * object, adds its sprite and trigger collider, then wires the script's fields to the parts just
 * made. The ruby and the high-score line also get an animator, whose controller is built on first
 * use and then shared through a static field. Both controllers have the same shape: a looping rest
 * state, a one-shot clip started by a trigger parameter, and an empty end state. The clips fade
 * things through the small alpha setters at the bottom, which find their target on the animated
 * object.
 */
namespace OrbitDrift.Content.Roads;

/// <summary>The road ruby template and the single high-score line and start line, with their animations.</summary>
public static class RoadMarkerTemplates
{
    /// <summary>
    /// One controller serves every object of its kind. That works because the clips' setters
    /// receive the game object as an argument instead of capturing one, so keep instance references
    /// out of the controllers.
    /// </summary>
    private static AnimatorController? rubyController, lineController;

    /// <summary>
    /// The sprite is looked up inside the factory, so a ruby gets the art that is current when the
    /// factory runs, not when this method is called.
    /// </summary>
    public static Prefab<RoadRuby> Ruby() => new(nameof(RoadRuby), () =>
    {
        var go = new GameObject(nameof(RoadRuby));
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = GameArt.Current.Props.Ruby;
        sprite.SortingLayerName = Road.OverRoadLayer;
        sprite.SortingOrder = 10;
        var trigger = go.AddComponent<CircleCollider2D>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.3f;
        var ruby = go.AddComponent<RoadRuby>();
        var amount = RoadPieceParts.Child(go.Transform, "Amount").AddComponent<TextMesh>();
        amount.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        amount.CharacterSize = 0.6f;
        // Starts fully transparent; only the Collect clip makes the amount visible.
        amount.Color = Color.White.WithAlpha(0f);
        amount.SortingLayerName = Road.OverRoadLayer;
        amount.SortingOrder = 11;
        // Must be set before the animator plays, because the idle clip already writes this text's
        // colour through SetAmountAlpha.
        ruby.collectedAmount = amount;
        go.AddComponent<Animator>().Controller = rubyController ??= RubyController();
        return ruby;
    });

    /// <summary>The line across the road beyond the best score; off until a piece shows it.</summary>
    public static HighScoreLine HighScoreLine(Transform parent)
    {
        var go = RoadPieceParts.Child(parent, "HighScoreLine");
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = GameArt.Current.Props.HighScoreLine;
        sprite.SortingLayerName = Road.OverRoadLayer;
        // Above the ruby at 10 and its amount at 11 in the same layer, so the line is drawn over
        // both.
        sprite.SortingOrder = 12;
        var trigger = go.AddComponent<BoxCollider2D>();
        trigger.IsTrigger = true;
        // Spans the full 2.4 units of road width and 0.3 along it, so a car cannot pass beside it
        // on the road.
        trigger.Size = new Vector2(RoadGeometry.Width, 0.3f);
        var line = go.AddComponent<HighScoreLine>();
        line.highscoreAnimator = go.AddComponent<Animator>();
        line.highscoreAnimator.Controller = lineController ??= LineController();
        go.SetActive(false);
        return line;
    }

    /// <summary>
    /// The position is local to the parent. This line has no animator; its script gets the sprite,
    /// the text and the camera follower directly.
    /// </summary>
    public static StartLine StartLine(Transform parent, Vector2 position, CameraFollow follow)
    {
        var go = RoadPieceParts.Child(parent, "StartLine");
        go.Transform.LocalPosition = new Vector3(position, 0f);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = GameArt.Current.Props.StartLine;
        sprite.SortingLayerName = Road.OverRoadLayer;
        sprite.SortingOrder = 12;
        var trigger = go.AddComponent<BoxCollider2D>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector2(RoadGeometry.Width, 0.3f);
        var text = RoadPieceParts.Child(go.Transform, "Text").AddComponent<TextMesh>();
        text.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        text.Text = "START";
        text.CharacterSize = 0.8f;
        text.SortingLayerName = Road.OverRoadLayer;
        text.SortingOrder = 13;
        var start = go.AddComponent<StartLine>();
        start.line = sprite;
        start.cameraFollow = follow;
        start.text = text;
        return start;
    }

    private static AnimatorController RubyController()
    {
        var controller = new AnimatorController("Road ruby");
        controller.AddParameter(RoadRuby.CollectTrigger, AnimatorControllerParameterType.Trigger);
        // The scale goes from 1 to 1.12 at 0.6 s and back to 1 at 1.2 s, so the loop joins without
        // a jump. The flat alpha tracks keep the ruby visible and the amount hidden, which also
        // undoes Collect's fades if the same object plays Idle again.
        var idle = controller.AddState("Idle", new AnimationClip("Ruby idle", loop: true).Add(AnimationTrack.UniformScale(
            new Keyframe<float>(0f, 1f, EaseType.easeInOutSine), new Keyframe<float>(0.6f, 1.12f, EaseType.easeInOutSine), new Keyframe<float>(1.2f, 1f)))
            .Add(AnimationTrack.Alpha(SetRubyAlpha, new Keyframe<float>(0f, 1f), new Keyframe<float>(1.2f, 1f)))
            .Add(AnimationTrack.Custom(SetAmountAlpha, new Keyframe<float>(0f, 0f), new Keyframe<float>(1.2f, 0f))));
        // Within 0.4 s the ruby swells to 1.6 times its size and fades out, while the amount
        // appears at full strength at once and fades with it.
        var collect = controller.AddState("Collect", new AnimationClip("Ruby collect")
            .Add(AnimationTrack.UniformScale(new Keyframe<float>(0f, 1f, EaseType.easeOutBack), new Keyframe<float>(0.4f, 1.6f)))
            .Add(AnimationTrack.Alpha(SetRubyAlpha, new Keyframe<float>(0f, 1f), new Keyframe<float>(0.4f, 0f)))
            .Add(AnimationTrack.Custom(SetAmountAlpha, new Keyframe<float>(0f, 1f), new Keyframe<float>(0.4f, 0f))));
        // Has no clip and no transition out, so a collected ruby does not pulse again by itself.
        var done = controller.AddState("Collected");
        controller.DefaultState = idle;
        idle.AddTransition(collect).When(RoadRuby.CollectTrigger);
        // Needs no trigger: the state is left when its clip has played out.
        collect.AddTransition(done).WithExitTime();
        collect.AddBehaviour<RubyCollectAnimation>();
        return controller;
    }

    private static AnimatorController LineController()
    {
        var controller = new AnimatorController("High-score line");
        // The type is written with its namespace because this class has a method of the same name,
        // and in an expression the bare name would mean that method.
        controller.AddParameter(OrbitDrift.Roads.HighScoreLine.NewBestTrigger, AnimatorControllerParameterType.Trigger);
        var idle = controller.AddState("Idle", new AnimationClip("Line rest", loop: true)
            .Add(AnimationTrack.LocalScale(new Keyframe<Vector3>(0f, Vector3.One), new Keyframe<Vector3>(1f, Vector3.One)))
            .Add(AnimationTrack.Alpha(SetSpriteAlpha, new Keyframe<float>(0f, 1f), new Keyframe<float>(1f, 1f))));
        // Over half a second the line grows to 1.4 times its width and 3 times its height while
        // fading to nothing.
        var best = controller.AddState("NewBest", new AnimationClip("New best")
            .Add(AnimationTrack.LocalScale(new Keyframe<Vector3>(0f, Vector3.One, EaseType.easeOutBack), new Keyframe<Vector3>(0.5f, new Vector3(1.4f, 3f, 1f))))
            .Add(AnimationTrack.Alpha(SetSpriteAlpha, new Keyframe<float>(0f, 1f), new Keyframe<float>(0.5f, 0f))));
        var gone = controller.AddState("Shown");
        controller.DefaultState = idle;
        idle.AddTransition(best).When(OrbitDrift.Roads.HighScoreLine.NewBestTrigger);
        best.AddTransition(gone).WithExitTime();
        best.AddBehaviour<NewBestAnimationBehaviour>();
        return controller;
    }

    private static void SetRubyAlpha(GameObject go, float alpha) => SetSpriteAlpha(go, alpha);

    /// <summary>
    /// Replaces only the alpha and keeps the sprite's tint; an object without a sprite renderer is
    /// left alone.
    /// </summary>
    private static void SetSpriteAlpha(GameObject go, float alpha)
    {
        var sprite = go.GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.Color = sprite.Color.WithAlpha(alpha);
    }

    /// <summary>
    /// The text sits on a child object, so it is reached through the ruby's own reference. Only a
    /// missing RoadRuby is tolerated; its collectedAmount has to be set.
    /// </summary>
    private static void SetAmountAlpha(GameObject go, float alpha)
    {
        var ruby = go.GetComponent<RoadRuby>();
        if (ruby != null) ruby.collectedAmount.Color = ruby.collectedAmount.Color.WithAlpha(alpha);
    }
}
