using Bubblefall.Engine.Core;

namespace Bubblefall.Game.Meta.Menus;

/// <summary>Marks a panel that the back key closes while it is shown (<see cref="BackKey"/> does the closing).</summary>
public sealed class BackButton : Component;
