/*
 * Assembles the object tree that stands for one level on the map and returns its MapLevel, which
 * holds references to the parts that change. MapScene calls it once per level with the waypoint
 * the path made for that level and the level's reward, or null. Everything hangs under one pin
 * object, and the draw orders all count up from one base taken from the pin's height. The solid
 * stars, the problem mark and the gift are built up front but start hidden.
 */
using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;
using Bubblefall.Game.Map.Pins;
using Bubblefall.Game.Map.View;

namespace Bubblefall.Game.Scenes.Map;

/// <summary>Builds one level's pin: the puck, its lock and padlock, its number, its stars in both styles, its reward and its problem mark.</summary>
public static class MapPinBuilder
{
    /// <summary>The name of level <paramref name="number"/>'s pin object.</summary>
    public static string PinName(int number) => $"Level{number}";

    /// <summary>Builds the pin of level <paramref name="number"/> standing on <paramref name="waypoint"/>.</summary>
    public static MapLevel Build(SceneObject parent, int number, SceneObject waypoint, PinReward? reward)
    {
        var runtime = parent.Runtime;
        var pin = runtime.CreateObject(PinName(number), parent);
        pin.Position = waypoint.Position;
        // The position must be set before this, since the base order comes from the pin's Y. The
        // offsets below stack the parts: body 0, lock 1, number 3, padlock 4, stars 5 and 6,
        // problem mark 7, gift 8.
        var order = MapDepth.Order(pin.Position.Y);
        Sprite(pin, "Body", "Map/pin_0", Vector2.Zero, order);
        var lockObject = Sprite(pin, "Lock", "Map/pin_0_locked", Vector2.Zero, order + 1);
        // A child of the lock, not of the pin, so its offset counts from the lock; it is drawn
        // over the number, while the lock stays under it.
        Sprite(lockObject, "Padlock", "Map/padlock", new Vector2(0.62f, -0.42f), order + 4);
        var label = runtime.CreateObject("Number", pin);
        label.LocalPosition = new Vector2(0f, 0.16f);
        // From 100 on the three digits get a smaller font to suit the same box: 99 is set at 0.8,
        // 100 at 0.66.
        label.AddComponent(new WorldText
        {
            Text = number.ToString(System.Globalization.CultureInfo.InvariantCulture),
            FontSize = number >= 100 ? 0.66f : 0.8f,
            BoxSize = new Vector2(2f, 1f),
            Color = Color.White,
            OutlineColor = Color.FromBytes(40, 36, 70),
            Order = order + 3,
        });

        var stars = runtime.CreateObject("Stars", pin);
        stars.LocalPosition = new Vector2(0f, 1.15f);
        // The slots are not handed to MapLevel as a reference; the name it declares is the link to
        // them.
        var slots = runtime.CreateObject(MapLevel.EmptySlotsName, stars);
        var starPlaces = StarPlaces();
        for (var i = 0; i < 3; i++)
            Sprite(slots, $"Slot{i + 1}", "Map/star_empty", starPlaces[i], order + 5);
        // The filled stars lie exactly on the empty slots and one order higher, so each one covers
        // its slot.
        var single = new SceneObject[3];
        for (var i = 0; i < 3; i++)
            single[i] = Sprite(stars, $"Star{i + 1}", "Map/star", starPlaces[i], order + 6);

        var solid = runtime.CreateObject("SolidStars", pin);
        solid.LocalPosition = stars.LocalPosition;
        // Index n holds a complete row with n filled stars: for n = 2 the places get star, star,
        // star_empty. The four rows overlap, and only their common host is switched off here.
        var solids = new SceneObject[4];
        for (var count = 0; count < 4; count++)
        {
            solids[count] = runtime.CreateObject($"SolidStars{count}", solid);
            for (var i = 0; i < 3; i++)
                Sprite(solids[count], $"Star{i + 1}", i < count ? "Map/star" : "Map/star_empty", starPlaces[i], order + 5);
        }
        solid.SetActive(false);

        var problem = runtime.CreateObject("Problem", pin);
        problem.LocalPosition = new Vector2(-0.7f, 0.55f);
        problem.AddComponent(new WorldText { Text = "!", FontSize = 0.9f, BoxSize = new Vector2(0.8f, 1f), Color = Color.FromBytes(255, 90, 80), OutlineColor = Color.White, Order = order + 7 });
        problem.SetActive(false);

        SceneObject? gift = null;
        // A level without a reward gets no gift object, so RewardObject stays null for it.
        if (reward is not null)
        {
            gift = Sprite(pin, "Reward", "Map/gift", new Vector2(0.95f, 0.3f), order + 8);
            gift.SetActive(false);
        }

        return pin.AddComponent(new MapLevel
        {
            Number = number,
            Lock = lockObject,
            PathPivot = waypoint,
            StarsHoster = stars,
            Star1 = single[0],
            Star2 = single[1],
            Star3 = single[2],
            SolidStarsHoster = solid,
            SolidStars0 = solids[0],
            SolidStars1 = solids[1],
            SolidStars2 = solids[2],
            SolidStars3 = solids[3],
            reward = reward,
            RewardObject = gift,
        });
    }

    // The three stars sit in a shallow arch over the pin, the middle one highest.
    private static Vector2[] StarPlaces() => [new(-0.78f, -0.12f), new(0f, 0.16f), new(0.78f, -0.12f)];

    /// <summary>
    /// Adds a sprite as a child of the parent. The position is relative to that parent but the
    /// order is not, so callers pass the full order even for nested sprites.
    /// </summary>
    private static SceneObject Sprite(SceneObject parent, string name, string sprite, Vector2 at, int order)
    {
        var made = parent.Runtime.CreateObject(name, parent);
        made.LocalPosition = at;
        made.AddComponent(new SpriteRenderer { Sprite = sprite, Order = order });
        return made;
    }
}
