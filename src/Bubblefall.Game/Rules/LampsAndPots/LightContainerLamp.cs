using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;
using Bubblefall.Game.Core;

namespace Bubblefall.Game.Rules.LampsAndPots;

/// <summary>The lightning of a lamp: a stream of sparks from the lamp to the launcher, which hides itself once its sparks are gone.</summary>
public sealed class LightContainerLamp : Component
{
    // Sparks live this long, and are sent fast enough to reach the launcher within it.
    private const float SparkSeconds = 0.35f;

    /// <summary>The sparks.</summary>
    public ParticleEmitter? ps;

    /// <summary>The launcher cell the lightning aims at.</summary>
    public SceneObject? catapult;

    /// <summary>The lamp's interface element the lightning starts from.</summary>
    public Engine.Ui.UiRect? from;

    /// <summary>Shows the lightning at the lamp and sends its sparks to the launcher.</summary>
    public void Strike()
    {
        Object.SetActive(true);
        Place();
        ps?.Clear();
        ps?.Play();
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        catapult ??= Runtime.Find(Square.CatapultName);
        ps ??= GetComponent<ParticleEmitter>();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        Place();
        if (ps is { IsAlive: true })
            return;
        Object.SetActive(false);
    }

    // From the lamp's place on the view, turned to face the launcher.
    private void Place()
    {
        if (from is not null && Runtime.MainCamera is { } camera)
            Object.Position = camera.ScreenToWorld(from.ScreenCentre);
        if (catapult is null || ps is null)
            return;
        var towards = catapult.Position - Object.Position;
        ps.Direction = MathF.Atan2(towards.Y, towards.X) * 180f / MathF.PI;
        ps.StartSpeed = new FloatRange(towards.Length() / SparkSeconds * 0.85f, towards.Length() / SparkSeconds);
    }
}
