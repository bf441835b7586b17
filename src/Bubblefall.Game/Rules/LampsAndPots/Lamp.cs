using System.Globalization;
using Bubblefall.Engine.Animation;
using Bubblefall.Engine.Audio;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Diagnostics;
using Bubblefall.Engine.Ui;
using Bubblefall.Game.Core;
using Bubblefall.Game.Progress;
using Bubblefall.Game.Rules.Boosters;

namespace Bubblefall.Game.Rules.LampsAndPots;

/// <summary>
/// A powerup lamp of the top bar. It fills as balls of its colour are destroyed in play; tapped when full, it sends its
/// powerup to the ball in the launcher. A lamp not yet full can be filled at once through the booster shop.
/// </summary>
public sealed class Lamp : Component
{
    /// <summary>The lamp's trigger for its flourish, played when it fills and now and then while it is full.</summary>
    public const string PlayTrigger = "Play";

    /// <summary>The sound of a lamp filling up.</summary>
    public const string FillSound = "powerup_fill";

    /// <summary>The sounds of a full lamp tapped, one drawn at random; a number from 1 follows the name.</summary>
    public const string ClickSound = "powerup_click";

    private const int ClickSounds = 3;
    private const int FlourishOneIn = 100;
    // The lightning reaches the launcher in about this time; the powerup arrives with it.
    private const float LightningSeconds = 0.35f;

    private float _fill;
    private bool _filling;
    private bool _striking;

    /// <summary>The image whose fill shows how full the lamp is.</summary>
    public UiImage? fillRect;

    /// <summary>The colour of the balls that fill the lamp.</summary>
    public ItemColor colorLamp = ItemColor.None;

    /// <summary>The light shown while the lamp is full.</summary>
    public SceneObject? lampLight;

    /// <summary>The powerup the lamp gives.</summary>
    public Powerups powerup;

    /// <summary>The lamp's animator, which plays its flourish.</summary>
    public Animator? anim;

    /// <summary>The lightning that carries the powerup to the launcher.</summary>
    public LightContainerLamp? lightningEffect;

    /// <summary>A lamp not yet full may be filled with coins.</summary>
    public bool fillWithCoins = true;

    /// <summary>A lamp not yet full may be filled for free (some tutorials).</summary>
    public bool freeFill;

    /// <summary>Balls of the lamp's colour destroyed since it was last emptied.</summary>
    public int fillCount;

    /// <summary>The launcher ball when the lamp was last tapped.</summary>
    public Ball? ball;

    /// <summary>The lamp's colour when it was last tapped.</summary>
    public ItemColor clickedLampColor = ItemColor.None;

    /// <summary>The lamp's sound source, or null for silence.</summary>
    public AudioSource? sounds;

    /// <summary>How full the lamp is, 0 to 1.</summary>
    public float Fill
    {
        get => _fill;
        private set
        {
            _fill = Math.Clamp(value, 0f, 1f);
            if (fillRect is not null)
                fillRect.FillAmount = _fill;
        }
    }

    /// <summary>The lamp is full.</summary>
    public bool IsFull => _fill >= 1f;

    /// <summary>Balls of its colour needed to fill the lamp in this level; 0 when the level has no such lamp.</summary>
    public int Required
    {
        get
        {
            var k = (int)powerup;
            return k >= 1 && k <= LevelData.powerups.Length ? LevelData.powerups[k - 1] : 0;
        }
    }

    /// <summary>The lamp's tap: a full lamp sends its powerup to the launcher ball, one not full opens its offer in the booster shop.</summary>
    public void OnClick()
    {
        var controller = mainscript.Instance;
        ball = controller?.boxCatapult?.Busy;
        clickedLampColor = colorLamp;
        if (ball is not null && !_striking && GameEvent.Instance.GameStatus == GameState.Playing && ball.powerUp == Powerups.NONE && !ball.colorBoost)
        {
            if (IsFull)
                SendPowerup();
            else
                OfferFill();
        }
        GameEvent.Instance.ObjectClick(Object);
    }

    /// <summary>A fill bought in the shop: takes <paramref name="price"/> coins (none when free), then the lamp rises to full at one per second.</summary>
    public void BuyFillLamp(Powerups kind, int count, int price)
    {
        if (price > 0 && !InitScript.Instance.SpendGems(price, "FillLamp_" + kind))
            return;
        _filling = true;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        Fill = 0f;
        fillCount = 0;
        lampLight?.SetActive(false);
        lightningEffect?.Object.SetActive(false);
        if (colorLamp == ItemColor.None)
            Log.Warning("lamp's color not defined");
    }

    /// <inheritdoc />
    protected override void OnEnable() => Ball.OnAnyBallDestroyed += BallDestroyed;

    /// <inheritdoc />
    protected override void OnDisable() => Ball.OnAnyBallDestroyed -= BallDestroyed;

    /// <inheritdoc />
    protected override void Update()
    {
        if (Required == 0)
        {
            Object.SetActive(false);
            return;
        }
        if (_filling)
        {
            Fill += Time.DeltaTime;
            if (IsFull)
            {
                _filling = false;
                BecameFull();
            }
        }
        else if (IsFull && Runtime.Random.Range(0, FlourishOneIn) == 1)
        {
            anim?.SetTrigger(PlayTrigger);
        }
    }

    private void BallDestroyed(ItemColor color)
    {
        var required = Required;
        var state = GameEvent.Instance.GameStatus;
        if (required == 0 || color != colorLamp || Fill >= 1f || state is not (GameState.BlockedGame or GameState.Playing))
            return;
        fillCount++;
        if (fillCount >= required)
        {
            Fill = 1f;
            BecameFull();
        }
        else
        {
            Fill = fillCount / (float)required;
        }
    }

    private void BecameFull()
    {
        sounds?.PlayOneShot(FillSound);
        anim?.SetTrigger(PlayTrigger);
        lampLight?.SetActive(true);
    }

    private void SendPowerup()
    {
        lampLight?.SetActive(false);
        sounds?.PlayOneShot(ClickSound + Runtime.Random.Range(1, ClickSounds + 1).ToString(CultureInfo.InvariantCulture));
        lightningEffect?.Strike();
        _striking = true;
        Invoke(ApplyPowerup, LightningSeconds);
    }

    // The ball may have been shot or swapped while the lightning flew; then the lamp keeps its charge.
    private void ApplyPowerup()
    {
        _striking = false;
        var controller = mainscript.Instance;
        if (controller?.boxCatapult?.Busy is not { } launcherBall || launcherBall != ball || !IsFull || clickedLampColor != colorLamp)
        {
            lampLight?.SetActive(IsFull);
            return;
        }
        controller.SetPower(powerup);
        Fill = 0f;
        fillCount = 0;
    }

    private void OfferFill()
    {
        if (!freeFill && !fillWithCoins)
            return;
        if (BoostShop.OfScene() is not { } shop)
        {
            Log.Warning($"No booster shop in the scene; the {powerup} lamp cannot be filled now.");
            return;
        }
        shop.SetFillLamp(powerup, price => BuyFillLamp(powerup, 0, price), freeFill);
    }
}
