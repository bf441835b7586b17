"""The design of every level: its goal, shape, colours, special balls, lamps and how tight its moves are.

Colours: B blue, G green, R red, V violet, Y yellow, O orange. Lamps are (fire, grow, water, triple): the fire lamp
fills from red balls, grow from green, water from blue, triple from yellow.
sprinkle: (kind, count[, (first row, last row)]) spreads special balls over the plain cells of those rows.
lesson: (kind, n) puts the ball the level's tutorial points at as the n-th ball of the grid in reading order.
slack: the first move limit is the moves the checker's winning plays used, times this (tools/levelgen/moves.json);
aim: the share of the checker's plays the level should be won in, which later tuning passes steer the moves to.

What each world teaches, in order:
  1  aiming, cut-loose balls, the swap, pets, the fire lamp, crystal shells, the grow lamp, stones, round levels,
     the three boosters, the water lamp, extra-move balls, the triple lamp, the ghost, sticky balls, steel shells
  2  bombs, random balls, sea mines, rainbow balls in the field, black holes
  3  paint balls, chameleons
  4  ice balls, golems
  5  everything together; pets under ice
"""
import motifs as m

B, G, R, V, Y, O = 1, 2, 3, 4, 5, 6

# first level, last level, levels a stage
WORLDS = [(1, 24, 8), (25, 48, 8), (49, 72, 8), (73, 96, 8), (97, 120, 8)]

# How much room a world leaves, and the waves within each stage of eight: easy, harder, hardest, breather...
WORLD_SLACK = {1: 2.0, 2: 1.65, 3: 1.5, 4: 1.4, 5: 1.32}
WAVE = [0.0, 0.06, 0.12, 0.04, 0.16, -0.04, 0.1, 0.18]
# The share of plays the checker's autoplayer should win, by world, and the waves of each stage around it.
WORLD_AIM = {1: 0.98, 2: 0.93, 3: 0.86, 4: 0.79, 5: 0.72}
AIM_WAVE = [0.05, 0.0, -0.05, 0.03, -0.1, 0.08, -0.03, -0.12]

FIRST_GHOST = [
    "**.*******.",
    "****.******",
    "*****.*****",
    "*****.*****",
    "******.****",
    "*****.*****",
    "***********",
    "***********",
]

# A shaft that zigzags down through the whole wall: the ghost climbs once its few plugs are burst.
ZIGZAG_GHOST = [
    "bbccaabbcca",
    "bccaa.bbcca",
    "aabbc.caabb",
    "abbcca.abbc",
    "ccaab.bccaa",
    "caabbcc.aab",
    "bbccaab.bcc",
    "bccaabb.cca",
    "aabbccaa.bb",
    "abbccaabbcc",
    "ccaabbccaab",
    "caabbccaabb",
]

# A shaft that widens under stones at the top: they never burst, so the ghost goes round them.
STONE_GATE_GHOST = [
    "aabbSccddaa",
    "abbd..cddab",
    "ccdS..Saabb",
    "cddaa.bbccd",
    "bbaacc.ddaa",
    "baaccd.daab",
    "ddccbbaaccd",
    "dccbbaaddcc",
    "aabbddccaab",
]

DESIGNS = {}


def world_of(number):
    return next(w for w, (a, b, _) in enumerate(WORLDS, start=1) if a <= number <= b)


def level(number, goal, shape, colours, **design):
    design.update(goal=goal, shape=shape, colours=colours)
    # A picture hangs from a curtain of balls across the ceiling, so cutting a stem or two never drops it whole.
    if goal != "round" and any(shape is picture for picture in m.PICTURES.values()):
        design.setdefault("curtain", 2)
        design.setdefault("ropes", world_of(number) >= 2)
        # From the third world on a picture's body is drawn in bands of two colours, smaller groups to burst.
        design.setdefault("stripes", world_of(number) >= 3)
        design.setdefault("group", {1: 16, 2: 12}.get(world_of(number), 10))
    # From the second world on the pets sit in the upper half, where only digging reaches them.
    if goal == "pets" and world_of(number) >= 2:
        design["sprinkle"] = [(k, n, (0, max(2, len(shape) // 2))) if k == "pet" else (k, n, *rest)
                              for k, n, *rest in design.get("sprinkle", [])]
    world = world_of(number)
    place = (number - WORLDS[world - 1][0]) % 8
    design.setdefault("slack", round(WORLD_SLACK[world] - WAVE[place], 2))
    # The levels of the tutorial script are there to learn in, not to be lost.
    design.setdefault("aim", 1.0 if number <= 16 else min(1.0, max(0.5, WORLD_AIM[world] + AIM_WAVE[place])))
    DESIGNS[number] = design


P = m.PICTURES

# World 1: the meadow
level(1, "clear", P["smile"], [R, Y, B], first=(3, 3, 5), slack=2.4)
level(2, "clear", m.islands(3, size=3, stem=2), [B, G, Y], fill="pairs", slack=2.4)
level(3, "clear", m.wall(6), [R, G, B], fill="pairs", slack=2.3)
level(4, "pets", m.funnel(7), [Y, B, R], sprinkle=[("pet", 3, (3, 6))], slack=2.3)
level(5, "clear", P["heart"], [R, Y, G], speckle=0.35, lamps=(10, 0, 0, 0))
level(6, "pets", m.wall(16), [B, Y, R], fill="clusters", sprinkle=[("shell", 7, (6, 15)), ("pet", 3, (9, 12))],
      lesson=[("shell", 172)], lamps=(12, 0, 0, 0))
level(7, "clear", P["flower"], [R, Y, G], speckle=0.3, lamps=(12, 0, 0, 0))
level(8, "clear", P["tree"], [G, R, Y], speckle=0.3, lamps=(0, 12, 0, 0))
level(9, "pets", m.wall(18, holes=[(8, 5)]), [G, B, Y], fill="pairs", slant=2,
      sprinkle=[("stone", 5, (10, 16)), ("pet", 3, (11, 14))], lesson=[("stone", 196)])
level(10, "round", m.disk(3), [R, B, Y], fill="rings", slack=2.2)
level(11, "clear", P["cup"], [Y, B, R], speckle=0.35)
level(12, "pets", P["mushroom"], [R, Y, G], speckle=0.3, sprinkle=[("pet", 2, (1, 4))])
level(13, "clear", m.zigzag(8), [B, Y, G], fill="clusters")
level(14, "clear", P["fish"], [B, Y, R], speckle=0.35, lamps=(0, 0, 12, 0))
level(15, "pets", m.wall(17), [Y, R, B], fill="pairs", slant=1, sprinkle=[("extra", 2, (4, 12)), ("pet", 3, (10, 13))],
      lesson=[("extra", 179)])
level(16, "clear", P["sun"], [Y, R, B], speckle=0.3, lamps=(0, 0, 0, 12))
level(17, "round", m.disk(4), [B, G, R], fill="spiral", arms=3)
level(18, "ghost", FIRST_GHOST, [B, G, R], fill="pairs", slant=1, slack=2.2)
level(19, "pets", P["butterfly"], [R, Y, B, G], speckle=0.35, sprinkle=[("pet", 3, (1, 6))])
level(20, "clear", P["crown"], [Y, R, B], speckle=0.3, lamps=(0, 0, 0, 10))
level(21, "pets", m.wall(7), [B, R, Y, G], fill="clusters", sprinkle=[("sticky", 6, (1, 5)), ("pet", 3, (4, 6))])
level(22, "ghost", ZIGZAG_GHOST, [B, G, R])
level(23, "clear", P["castle"], [R, B, Y, G], speckle=0.35, sprinkle=[("steel", 4, (2, 6)), ("cracked", 2, (3, 6))])
level(24, "round", m.ring_holes(m.disk(4), (5, 5), 2), [R, G, B, Y], fill="rings", lamps=(10, 0, 0, 0))

# World 2: the beach
level(25, "clear", P["umbrella"], [B, Y, R, G], speckle=0.35)
level(26, "pets", P["ship"], [Y, B, R, G], speckle=0.3, sprinkle=[("pet", 3, (1, 7))])
level(27, "clear", m.wall(7), [R, B, G, Y], fill="clusters", sprinkle=[("bomb", 3, (2, 6))])
level(28, "ghost", m.ledges(9, [(3, 0, 3), (3, 8, 10), (6, 3, 7)]), [B, G, R, Y], fill="clusters",
      holes=[(0, 8), (1, 8), (2, 8), (4, 8), (5, 2), (7, 2), (8, 2)])
level(29, "round", m.disk(4), [Y, R, B, G], fill="rings", sprinkle=[("shell", 4)])
level(30, "clear", m.funnel(9), [G, R, B, Y], fill="pairs", slant=2, sprinkle=[("random", 6)])
level(31, "pets", m.towers([8, 10, 7, 10]), [B, O, Y, R], fill="clusters", sprinkle=[("pet", 4, (5, 9))])
level(32, "clear", P["owl"], [O, Y, B, R], speckle=0.3, sprinkle=[("bomb", 2, (3, 7))], lamps=(0, 0, 12, 0))
level(33, "ghost", STONE_GATE_GHOST, [B, G, R, V])
level(34, "clear", m.wall(8), [B, G, R, Y], fill="clusters", sprinkle=[("mine", 4, (2, 7))])
level(35, "round", m.disk(4), [G, B, Y, R], fill="spiral", arms=2, sprinkle=[("bomb", 2)])
level(36, "pets", P["house"], [R, Y, B, G], speckle=0.3, sprinkle=[("rainbow", 2, (3, 8)), ("pet", 3, (5, 9))])
level(37, "clear", P["turtle"], [G, Y, B, R], speckle=0.3, sprinkle=[("steel", 3, (1, 4))])
level(38, "ghost", m.wall(9, holes=[(0, 3), (1, 3), (2, 4), (4, 6), (5, 6), (6, 5), (8, 5), (8, 4)]), [B, Y, R, G],
      fill="clusters", sprinkle=[("sticky", 4, (2, 7))])
level(39, "clear", P["diamond"], [B, R, Y, G], speckle=0.3, lamps=(10, 0, 0, 0))
level(40, "pets", m.islands(3, size=4, stem=2, drop=1), [Y, G, R, B], fill="clusters", sprinkle=[("pet", 3, (3, 6))])
level(41, "round", m.disk(5), [R, Y, B, G], fill="rings", sprinkle=[("stone", 4)])
level(42, "clear", m.wall(8), [G, B, Y, R], fill="pairs", slant=3, sprinkle=[("blackhole", 2, (3, 6))])
level(43, "pets", P["apple"], [R, G, Y, B], speckle=0.35, sprinkle=[("sticky", 4, (2, 7)), ("pet", 3, (3, 8))])
level(44, "ghost", m.chimney(10, column=2, plugs=4, wander=2), [Y, R, G, B], fill="clusters")
level(45, "clear", P["rocket"], [R, B, Y, G], speckle=0.3, sprinkle=[("mine", 2, (2, 6))])
level(46, "round", m.ring_holes(m.disk(5), (5, 5), 3), [B, R, G, Y], fill="spiral", arms=3, sprinkle=[("blackhole", 1)])
level(47, "pets", P["castle"], [Y, B, R, G], speckle=0.35, sprinkle=[("steel", 3, (1, 4)), ("pet", 3, (3, 6))])
level(48, "clear", P["bell"], [Y, R, B, G], speckle=0.35, sprinkle=[("bomb", 2, (2, 6)), ("random", 3)])

# World 3: the forest
level(49, "clear", P["star"], [Y, B, R, V], speckle=0.35, lamps=(0, 0, 0, 12))
level(50, "pets", m.funnel(10), [V, G, R, B], fill="clusters", sprinkle=[("pet", 4, (4, 9)), ("shell", 4, (1, 5))])
level(51, "ghost", m.ledges(10, [(2, 0, 2), (2, 7, 10), (5, 3, 7), (8, 0, 3), (8, 8, 10)]), [R, V, B, G], fill="pairs",
      holes=[(0, 1), (1, 1), (3, 1), (4, 8), (6, 8), (7, 2), (9, 2)])
level(52, "round", m.disk(4), [V, R, B, G], fill="rings", sprinkle=[("sticky", 4)])
level(53, "clear", m.towers([7, 9, 7, 9], width=2, gap=1), [B, V, Y, R], fill="clusters", sprinkle=[("mine", 3, (3, 8))])
level(54, "pets", P["owl"], [V, Y, B, R], speckle=0.3, sprinkle=[("pet", 3, (2, 7)), ("blackhole", 1, (6, 8))])
level(55, "ghost", m.chimney(10, column=6, plugs=5), [G, V, Y, R], fill="clusters",
      sprinkle=[("bomb", 2, (3, 8))])
level(56, "clear", P["cat"], [O, V, G, B], speckle=0.35, lamps=(0, 12, 0, 0))
level(57, "round", m.disk(5), [G, V, Y, R], fill="spiral", arms=4)
level(58, "clear", m.wall(8), [R, V, B, Y], fill="clusters", sprinkle=[("paint", 4, (2, 7))])
level(59, "pets", m.islands(2, size=5, stem=2), [B, V, G, Y], fill="pairs", sprinkle=[("pet", 3, (3, 6)), ("paint", 2)])
level(60, "ghost", FIRST_GHOST + m.wall(3), [V, B, R, G], fill="clusters", sprinkle=[("steel", 3, (3, 10))],
      holes=[(8, 5), (9, 5), (10, 6)])
level(61, "clear", P["mushroom"], [R, Y, V, G], speckle=0.4, sprinkle=[("stone", 2, (5, 7)), ("fire", 1, (4, 7))])
level(62, "round", m.ring_holes(m.disk(4), (5, 5), 3), [B, G, V, R], fill="rings", sprinkle=[("paint", 2)])
level(63, "pets", P["tree"], [G, R, V, Y], speckle=0.35, sprinkle=[("pet", 3, (0, 5)), ("sticky", 3, (2, 5))])
level(64, "clear", m.zigzag(10), [V, B, Y, R, G], fill="clusters", sprinkle=[("bomb", 2), ("random", 3)])
level(65, "ghost", m.wall(10, holes=[(0, 8), (1, 8), (2, 7), (3, 7), (5, 4), (6, 4), (7, 5), (9, 5)]),
      [Y, V, G, R], fill="pairs", slant=2, sprinkle=[("mine", 2, (3, 8))])
level(66, "pets", P["ship"], [V, B, R, Y], speckle=0.35, sprinkle=[("pet", 3, (1, 7)), ("steel", 2, (5, 7))])
level(67, "round", m.disk(4), [R, V, G, B, Y], fill="spiral", arms=2)
level(68, "clear", P["turtle"], [G, V, B, R], speckle=0.35, sprinkle=[("blackhole", 1, (2, 4)), ("paint", 2)])
level(69, "pets", m.wall(9), [B, R, V, G], fill="clusters", sprinkle=[("pet", 4, (5, 8)), ("shell", 5, (2, 7))])
level(70, "clear", m.wall(8), [Y, V, B, R], fill="clusters", sprinkle=[("chameleon", 4, (2, 7))])
level(71, "ghost", m.chimney(11, column=5, plugs=5, wander=1), [R, V, B, Y, G],
      fill="clusters", sprinkle=[("chameleon", 2, (3, 9))])
level(72, "round", m.disk(5), [V, G, R, B], fill="rings", sprinkle=[("chameleon", 2), ("bomb", 1)])

# World 4: the ice fields
level(73, "clear", P["snowman"], [B, R, Y, V, G], speckle=0.35)
level(74, "pets", P["bell"], [Y, B, V, R], speckle=0.35, sprinkle=[("pet", 3, (2, 7)), ("chameleon", 2, (3, 7))])
level(75, "ghost", m.ledges(10, [(3, 0, 3), (3, 7, 10), (7, 3, 7)]), [B, V, G, R], fill="clusters",
      holes=[(0, 5), (1, 5), (2, 5), (4, 3), (5, 3), (6, 2), (8, 9), (9, 9)])
level(76, "clear", m.wall(8), [B, V, R, Y], fill="clusters", sprinkle=[("ice", 4, (3, 7))])
level(77, "round", m.disk(4), [B, Y, V, R], fill="spiral", arms=3, sprinkle=[("ice", 2)])
level(78, "pets", m.towers([9, 11, 9, 11]), [V, B, G, R], fill="clusters", sprinkle=[("pet", 4, (6, 10)), ("ice", 2, (3, 8))])
level(79, "clear", P["moon"], [Y, V, B, R], speckle=0.35, sprinkle=[("paint", 2, (2, 6))], lamps=(0, 0, 0, 10))
level(80, "ghost", m.chimney(10, column=3, plugs=4, width=2, wander=1), [G, B, V, R],
      fill="pairs", sprinkle=[("ice", 2, (2, 8))])
level(81, "clear", P["key"], [Y, B, V, R], speckle=0.35, sprinkle=[("mine", 1, (3, 6))])
level(82, "pets", P["snowman"], [B, V, R, Y], speckle=0.4, sprinkle=[("pet", 3, (2, 8)), ("steel", 2, (3, 7))])
level(83, "round", m.ring_holes(m.disk(5), (5, 5), 2), [V, R, B, G, Y], fill="rings", sprinkle=[("chameleon", 2)])
level(84, "clear", m.funnel(10), [B, V, R, Y, G], fill="pairs", slant=2, sprinkle=[("blackhole", 2, (2, 6)), ("ice", 2)])
level(85, "ghost", m.wall(11, holes=[(0, 2), (1, 2), (2, 2), (3, 3), (5, 5), (6, 5), (7, 6), (8, 6), (10, 5)]),
      [R, V, B, G], fill="clusters", sprinkle=[("sticky", 4, (2, 9)), ("stone", 2, (4, 9))])
level(86, "pets", P["fish"], [B, V, Y, R], speckle=0.4, sprinkle=[("pet", 3, (1, 6)), ("paint", 2, (2, 6))])
level(87, "clear", P["ladder"], [V, B, R, Y], speckle=0.2, sprinkle=[("bomb", 2, (1, 7))])
level(88, "round", m.disk(5), [B, V, G, R, Y], fill="spiral", arms=3, sprinkle=[("ice", 3), ("stone", 2)])
level(89, "pets", m.islands(3, size=4, stem=3), [V, Y, B, R, G], fill="clusters", sprinkle=[("pet", 3, (4, 7))])
level(90, "clear", P["castle"], [B, V, R, Y, G], speckle=0.35, sprinkle=[("steel", 4, (1, 6)), ("mine", 1, (4, 6))])
level(91, "ghost", m.chimney(11, column=7, plugs=6), [V, B, Y, R, G],
      fill="clusters", sprinkle=[("ice", 3, (2, 10))])
level(92, "pets", P["crown"], [Y, V, B, R], speckle=0.35, sprinkle=[("pet", 3, (0, 5)), ("sticky", 3, (2, 5))])
level(93, "clear", P["butterfly"], [V, B, R, Y, G], speckle=0.35, sprinkle=[("random", 3)])
level(94, "clear", m.wall(8), [B, V, R, Y], fill="clusters", sprinkle=[("golem", 4, (2, 7))])
level(95, "round", m.disk(4), [V, B, R, Y], fill="rings", sprinkle=[("golem", 2), ("ice", 1)])
level(96, "pets", m.wall(10), [B, V, R, Y, G], fill="clusters", sprinkle=[("pet", 4, (6, 9)), ("golem", 3, (2, 8)),
      ("ice", 2, (3, 8))])

# World 5: the volcano
level(97, "clear", P["arrow"], [R, O, Y, V], speckle=0.35, lamps=(12, 0, 0, 0))
level(98, "pets", P["rocket"], [O, R, B, Y], speckle=0.35, sprinkle=[("pet", 3, (1, 7)), ("mine", 1, (4, 7))])
level(99, "ghost", m.ledges(11, [(2, 3, 7), (5, 0, 2), (5, 8, 10), (8, 3, 7)]), [R, O, Y, B], fill="clusters",
      holes=[(0, 8), (1, 8), (3, 7), (4, 6), (6, 2), (7, 3), (9, 6), (10, 6)], sprinkle=[("golem", 2, (3, 10))])
level(100, "round", m.disk(5), [O, R, Y, V, B], fill="spiral", arms=3, sprinkle=[("mine", 2), ("golem", 2)])
level(101, "clear", m.wall(9), [R, O, V, Y, B], fill="clusters", sprinkle=[("bomb", 2), ("ice", 2), ("chameleon", 2)])
level(102, "pets", P["cup"], [O, V, R, Y], speckle=0.4, sprinkle=[("pet", 3, (1, 4)), ("steel", 3, (1, 4))])
level(103, "ghost", m.chimney(11, column=4, plugs=5, wander=1), [O, R, V, Y, B],
      fill="clusters", sprinkle=[("golem", 2, (2, 9)), ("paint", 1, (3, 9))])
level(104, "clear", P["house"], [R, O, B, V, Y], speckle=0.35, sprinkle=[("blackhole", 1, (5, 9)), ("mine", 1, (3, 9))])
level(105, "round", m.ring_holes(m.disk(5), (5, 5), 3), [R, O, V, Y], fill="rings", sprinkle=[("sticky", 3), ("ice", 2)])
level(106, "pets", m.towers([10, 12, 10, 12]), [O, Y, V, R, B], fill="clusters", sprinkle=[("pet", 4, (7, 11)),
      ("stone", 3, (3, 9))])
level(107, "clear", P["star"], [Y, O, R, V, B], speckle=0.4, sprinkle=[("golem", 2, (3, 7))])
level(108, "ghost", m.wall(12, holes=[(0, 5), (1, 5), (2, 4), (3, 4), (4, 4), (6, 6), (7, 6), (8, 5), (9, 5), (11, 5)]),
      [R, O, Y, V, B], fill="clusters", sprinkle=[("chameleon", 3, (2, 11)), ("stone", 3, (3, 10))])
level(109, "pets", P["heart"], [R, O, V, Y], speckle=0.4, sprinkle=[("pet", 3, (0, 6)), ("sticky", 3, (2, 6))])
level(110, "round", m.disk(5), [O, V, R, Y, B], fill="rings", sprinkle=[("chameleon", 2), ("paint", 2), ("bomb", 1)])
level(111, "clear", P["owl"], [O, R, Y, V, B], speckle=0.35, sprinkle=[("ice", 3, (2, 7)), ("steel", 2, (1, 5))])
level(112, "pets", P["turtle"], [O, R, B, Y, V], speckle=0.4, sprinkle=[("pet", 3, (0, 4)), ("golem", 2, (1, 4))])
level(113, "ghost", FIRST_GHOST + m.wall(4), [O, R, V, Y, B], fill="clusters", sprinkle=[("ice", 3, (2, 11)),
      ("mine", 2, (4, 10))], holes=[(8, 5), (9, 4), (10, 4), (11, 5)])
level(114, "clear", m.zigzag(11), [R, O, V, Y, B], fill="clusters", sprinkle=[("blackhole", 1), ("random", 3), ("mine", 2)])
level(115, "round", m.disk(5), [R, O, Y, B, V], fill="spiral", arms=4, sprinkle=[("golem", 2), ("ice", 2), ("stone", 2)])
level(116, "pets", P["snowman"], [O, R, V, Y, B], speckle=0.4, sprinkle=[("pet", 3, (0, 8)), ("chameleon", 2, (3, 8))])
level(117, "clear", P["castle"], [R, O, Y, V, B], speckle=0.4, sprinkle=[("bomb", 2, (2, 6)), ("golem", 2, (2, 6)),
      ("paint", 1, (3, 6))])
level(118, "pets", m.wall(10), [O, R, B, Y, V], fill="clusters", sprinkle=[("pet", 4, (6, 9)), ("ice", 6, (5, 9))])
level(119, "ghost", m.ledges(12, [(3, 0, 3), (3, 8, 10), (7, 3, 7), (10, 0, 2), (10, 8, 10)]), [R, O, V, Y, B], fill="clusters",
      holes=[(0, 2), (1, 2), (2, 2), (4, 5), (5, 6), (6, 7), (8, 5), (9, 4), (11, 3)],
      sprinkle=[("ice", 2, (4, 11)), ("golem", 2, (4, 11))])
level(120, "round", m.disk(5), [R, O, V, Y, B], fill="spiral", arms=3, sprinkle=[("mine", 2), ("ice", 2), ("chameleon", 2),
      ("steel", 2)])

# Kinds each world comes back to after teaching them, so none is met only once: special balls added to the levels
# above, and lamps of a colour the level has.
REVISITS = {
    11: [("shell", 3, (3, 8))],
    13: [("shell", 4)],
    19: [("extra", 1, (4, 7))],
    20: [("shell", 3, (2, 6))],
    25: [("shell", 3, (2, 7)), ("extra", 1, (4, 7))],
    26: [("extra", 1, (3, 7))],
    27: [("random", 3)],
    30: [("fire", 1, (3, 8))],
    31: [("extra", 1, (2, 6))],
    34: [("shell", 4, (1, 6))],
    37: [("cracked", 2, (2, 5))],
    39: [("rainbow", 1, (4, 8))],
    40: [("extra", 1, (2, 5))],
    42: [("water", 1, (4, 7))],
    45: [("shell", 3, (2, 7)), ("random", 2)],
    47: [("cracked", 1, (2, 5)), ("extra", 1, (3, 6))],
    48: [("triple", 1, (3, 7))],
    53: [("grow", 1, (3, 7)), ("shell", 3)],
    58: [("random", 3)],
    59: [("extra", 1, (2, 6))],
    64: [("rainbow", 1, (4, 9)), ("shell", 3)],
    66: [("cracked", 1, (3, 7)), ("extra", 1, (2, 6))],
    70: [("triple", 1, (3, 7))],
    76: [("water", 1, (3, 7))],
    79: [("random", 2)],
    81: [("rainbow", 1, (3, 7))],
    82: [("extra", 1, (2, 7))],
    84: [("shell", 3)],
    87: [("fire", 1, (2, 6))],
    89: [("extra", 1, (3, 6))],
    90: [("cracked", 2, (2, 6))],
    93: [("shell", 3, (2, 7))],
    94: [("grow", 1, (3, 7))],
    96: [("rainbow", 1, (4, 8))],
    100: [("random", 2)],
    101: [("shell", 3)],
    102: [("cracked", 1, (2, 5)), ("extra", 1, (3, 6))],
    104: [("water", 1, (4, 8))],
    107: [("triple", 1, (3, 7))],
    109: [("rainbow", 1, (3, 7))],
    111: [("cracked", 2, (2, 6))],
    112: [("extra", 1, (2, 5))],
    114: [("shell", 3)],
    117: [("grow", 1, (3, 7))],
    120: [("cracked", 2)],
}
LAMPS = {
    19: (0, 12, 0, 12), 24: (10, 10, 10, 10), 25: (12, 0, 12, 0), 26: (0, 0, 12, 0), 36: (0, 0, 0, 12), 40: (0, 12, 0, 0), 47: (12, 0, 0, 0), 52: (0, 0, 12, 0),
    63: (0, 12, 0, 0), 67: (0, 0, 0, 12), 74: (12, 0, 0, 0), 86: (0, 0, 12, 0), 89: (0, 12, 0, 0), 93: (0, 0, 0, 12),
    98: (12, 0, 0, 0), 110: (0, 0, 12, 0), 116: (0, 0, 0, 12),
}
for _number, _extra in REVISITS.items():
    DESIGNS[_number]["sprinkle"] = DESIGNS[_number].get("sprinkle", []) + _extra
for _number, _lamps in LAMPS.items():
    DESIGNS[_number]["lamps"] = _lamps
