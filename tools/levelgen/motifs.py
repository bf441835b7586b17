"""Shapes and pictures the levels are built from.

A motif is a list of rows of 11 characters, top row first:
  .        empty cell
  *        a ball coloured by the level's fill
  a - f    a ball of the level's first ... sixth colour
  P        a pet in a bubble (of the fill colour there)
  C        the centre ball of a round level
  any other letter: a special ball of the key table in levelgen.py
Odd rows sit half a cell to the right of even rows, as in the game's grid.
"""

WIDTH = 11


def wall(height, holes=()):
    rows = ["*" * WIDTH for _ in range(height)]
    return punch(rows, holes)


def punch(rows, cells, mark="."):
    rows = [list(r) for r in rows]
    for r, c in cells:
        if 0 <= r < len(rows) and 0 <= c < WIDTH:
            rows[r][c] = mark
    return ["".join(r) for r in rows]


def funnel(height):
    """A wide top narrowing to a point: an upside-down pyramid."""
    rows = []
    for r in range(height):
        cut = (r * 5) // height
        rows.append("." * cut + "*" * (WIDTH - 2 * cut) + "." * cut)
    return rows


def towers(heights, width=2, gap=1):
    """Columns hanging from a full ceiling row, each as tall as its entry in heights."""
    rows = ["*" * WIDTH]
    tallest = max(heights)
    starts = []
    c = 0
    for _ in heights:
        starts.append(c)
        c += width + gap
    for r in range(1, tallest):
        line = ["."] * WIDTH
        for start, h in zip(starts, heights):
            if r < h:
                for k in range(start, min(WIDTH, start + width)):
                    line[k] = "*"
        rows.append("".join(line))
    return rows


def islands(count, size=3, stem=2, drop=0):
    """Blobs hanging from the ceiling on thin stems; cut a stem and the blob falls."""
    spacing = WIDTH // count
    height = stem + size + drop
    grid = [["."] * WIDTH for _ in range(height)]
    for i in range(count):
        centre = spacing // 2 + i * spacing
        extra = drop if i % 2 else 0
        for r in range(stem + extra):
            grid[r][centre] = "*"
        for r in range(size):
            half = size // 2 if r not in (0, size - 1) else max(0, size // 2 - 1)
            for c in range(centre - half, centre + half + 1):
                if 0 <= c < WIDTH and stem + extra + r < height:
                    grid[stem + extra + r][c] = "*"
    return ["".join(r) for r in grid]


def zigzag(height, band=2):
    """Bands that slant left and right in turn, held at their top ends."""
    rows = []
    for r in range(height):
        phase = (r // band) % 2
        shift = r % band
        if phase == 0:
            line = "*" * (7 + shift) + "." * (4 - shift)
        else:
            line = "." * (4 - shift) + "*" * (7 + shift)
        rows.append(line[:WIDTH])
    return ["*" * WIDTH] + rows


def chimney(height, column=5, plugs=(), width=1, wander=0):
    """A wall with an empty shaft for the ghost, stopped here and there by plug balls."""
    rows = []
    col = column
    for r in range(height):
        if wander and r % 3 == 2:
            col = max(1, min(WIDTH - 2, col + (wander if (r // 3) % 2 == 0 else -wander)))
        line = ["*"] * WIDTH
        for k in range(width):
            if 0 <= col + k < WIDTH:
                line[col + k] = "."
        rows.append("".join(line))
    if isinstance(plugs, int):
        # evenly spaced plugs two rows deep, across the shaft
        plugs = [(1 + int(i * (height - 2) / plugs) + d, None) for i in range(plugs) for d in (0, 1)]
    for r, c in plugs:
        line = list(rows[min(r, height - 1)])
        for k in range(WIDTH):
            if c is None or k == c:
                line[k] = "*"
        rows[min(r, height - 1)] = "".join(line)
    return rows


def ledges(height, spans):
    """A wall of balls crossed by stone ledges (row, first column, last column) the ghost must wind around."""
    rows = ["*" * WIDTH for _ in range(height)]
    for r, first, last in spans:
        rows = punch(rows, [(r, c) for c in range(first, last + 1)], "S")
    return rows


def disk(radius, centre=(5, 5), rows=11):
    """Every cell within radius of the centre cell; the centre holds the centre ball."""
    out = []
    for r in range(rows):
        line = ""
        for c in range(WIDTH):
            d = hex_distance((r, c), centre)
            line += "C" if d == 0 else ("*" if d <= radius else ".")
        out.append(line)
    return out


def ring_holes(motif, centre, radius):
    """Empties the ring at radius around the centre, keeping one spoke so the outer part still holds."""
    rows = [list(r) for r in motif]
    for r, line in enumerate(rows):
        for c in range(WIDTH):
            if hex_distance((r, c), centre) == radius and line[c] == "*" and c != centre[1]:
                line[c] = "."
    return ["".join(r) for r in rows]


def hex_distance(a, b):
    (ra, ca), (rb, cb) = a, b
    qa, qb = ca - (ra - (ra & 1)) // 2, cb - (rb - (rb & 1)) // 2
    dq, dr = qa - qb, ra - rb
    return (abs(dq) + abs(dr) + abs(dq + dr)) // 2


# Pictures drawn in balls; letters are the level's colours in order.
PICTURES = {
    "smile": [
        "..*******..",
        ".*********.",
        "**a***a****",
        "**a****a***",
        "***********",
        "*b*****b***",
        ".**bbbbb**.",
        "..*******..",
    ],
    "heart": [
        ".aaa...aaa.",
        "aaaaa.aaaaa",
        "aaabaaabaaa",
        "aaaaaaaaaa.",
        ".aaaaaaaaa.",
        "..aaaaaaa..",
        "..aaaaaa...",
        "...aaaa....",
        "....aa.....",
    ],
    "flower": [
        "....bbb....",
        "...bbbbb...",
        ".bbbaaabbb.",
        "bbbaaaabbb.",
        ".bbbaaabbb.",
        "...bbbbb...",
        "....cc.....",
        "...cc......",
        "....cc.....",
    ],
    "tree": [
        "....aaa....",
        "...aaaaa...",
        "..aaaaaaa..",
        ".aaabaaaaa.",
        "aaaaaaabaaa",
        ".aabaaaaaa.",
        "....cc.....",
        "....cc.....",
        "...cccc....",
    ],
    "fish": [
        ".....aaa...",
        "..aaaaaaa..",
        ".aaaabaaaa.",
        "aaaaaaaaaa.",
        "cc.aaaaaaa.",
        "cccaaaaaa..",
        "cc..aaaa...",
        ".....aa....",
    ],
    "sun": [
        "a....a....a",
        ".a..aaa..a.",
        "...aaaaa...",
        "aaaabbbaaaa",
        "..aabbbba..",
        "...aaaaa...",
        ".a..aaa..a.",
        "a....a....a",
    ],
    "mushroom": [
        "...aaaaa...",
        "..aabaaba..",
        ".aaaaaaaaa.",
        "aabaaaabaaa",
        ".aaaaaaaaa.",
        "....cc.....",
        "...ccc.....",
        "....cc.....",
    ],
    "house": [
        ".....a.....",
        "....aaa....",
        "...aaaaa...",
        "..aaaaaaa..",
        ".aaaaaaaaa.",
        ".bbbbbbbbb.",
        ".bccbbbccb.",
        ".bccbbbccb.",
        ".bbbbccbbb.",
        ".bbbbccbbb.",
    ],
    "cat": [
        ".a.......a.",
        "aa......aa.",
        "aaaaaaaaaa.",
        "aaabaaabaa.",
        "aaaaaaaaaa.",
        ".aaacccaaa.",
        "..aaaaaaa..",
        "...aaaaa...",
    ],
    "star": [
        ".....a.....",
        ".....aa....",
        "....aaa....",
        "aaaaaaaaaa.",
        ".aaaabaaaa.",
        "..aaaaaaa..",
        "..aaa.aaa..",
        ".aa.....aa.",
    ],
    "cup": [
        "aaaaaaaaaaa",
        "abbbbbbbbba",
        ".abbbbbbba.",
        ".abbbbbbba.",
        "..abbbbba..",
        "...aaaaa...",
        ".....a.....",
        "....aa.....",
        "..aaaaaa...",
    ],
    "umbrella": [
        "....aaa....",
        "..aaaaaaa..",
        ".abbaaabba.",
        "aaaaaaaaaaa",
        ".....c.....",
        ".....c.....",
        ".....cc....",
        "...cc......",
    ],
    "crown": [
        "a....a....a",
        "aa..aaa..aa",
        "aaaaaaaaaaa",
        "abaacaabaac",
        "aaaaaaaaaaa",
        ".aaaaaaaaa.",
    ],
    "ship": [
        ".....a.....",
        ".....ab....",
        "....aabb...",
        "...aaabbb..",
        ".....c.....",
        "ccccccccccc",
        ".cccccccccc",
        "..ccccccc..",
    ],
    "butterfly": [
        "aa.......aa",
        "aaa.....aaa",
        "abaa.c.aaba",
        "aaaaacaaaaa",
        ".aaaacaaaa.",
        "aabaacaabaa",
        "aaa.....aa.",
        "aa.......a.",
    ],
    "rocket": [
        ".....a.....",
        "....aaa....",
        "....aba....",
        "....aaa....",
        "....aaa....",
        "...caaac...",
        "..cc...cc..",
        "....bbb....",
        ".....b.....",
    ],
    "apple": [
        "......c....",
        ".....c.....",
        "..aaa.aaa..",
        ".aaaaaaaaa.",
        "aabaaaaaaa.",
        "aaaaaaaaaa.",
        ".aaaaaaaaa.",
        "..aaaaaaa..",
        "...aa.aa...",
    ],
    "bell": [
        ".....a.....",
        "....aaa....",
        "...aaaaa...",
        "...aabaa...",
        "..aaaaaaa..",
        "..aaaaaaa..",
        ".aaaaaaaaa.",
        "bbbbbbbbbbb",
        ".....c.....",
    ],
    "owl": [
        ".aa.....aa.",
        "aaaaaaaaaa.",
        "abbaaaabba.",
        "abcbaabcba.",
        "abbaaaabba.",
        ".aaaccaaaa.",
        ".aaaaaaaa..",
        "..aaaaaaa..",
        "...a...a...",
    ],
    "castle": [
        "a.a.a.a.a.a",
        "aaaaaaaaaaa",
        ".aaaaaaaaa.",
        ".aabaaabaa.",
        ".aaaaaaaaa.",
        ".aaabbbaaa.",
        ".aaabbbaaa.",
    ],
    "snowman": [
        "....aaa....",
        "...abab....",
        "....aaa....",
        "...ccccc...",
        "..aaaaaaa..",
        "..aaabaaa..",
        ".aaaaaaaaa.",
        ".aaaabaaaa.",
        "..aaaaaaa..",
    ],
    "moon": [
        "...aaaa....",
        "..aaa......",
        ".aaa.......",
        ".aa........",
        "aaa......b.",
        ".aa.......b",
        ".aaa.......",
        "..aaa......",
        "...aaaa....",
    ],
    "key": [
        "..aaaa.....",
        ".aa..aa....",
        ".aa..aa....",
        "..aaaa.....",
        "...aa......",
        "...aa......",
        "...aaa.....",
        "...aa......",
        "...aaaa....",
    ],
    "turtle": [
        "...aaaaa...",
        "..abababa..",
        ".aaaaaaaaa.",
        "ababababa..",
        ".aaaaaaaaa.",
        "cc.......cc",
        "c.........c",
    ],
    "diamond": [
        ".....a.....",
        "....aaa....",
        "...aabaa...",
        "..aabbbaa..",
        ".aabbcbbaa.",
        "..aabbbaa..",
        "...aabaa...",
        "....aaa....",
        ".....a.....",
    ],
    "arrow": [
        "....aaa....",
        "....aaa....",
        "....aaa....",
        "....aaa....",
        "aaaaaaaaaaa",
        ".aaaaaaaaa.",
        "..aaaaaaa..",
        "...aaaaa...",
        "....aaa....",
        ".....a.....",
    ],
    "ladder": [
        "aa.......aa",
        "abbbbbbbbba",
        "aa.......aa",
        "abbbbbbbbba",
        "aa.......aa",
        "abbbbbbbbba",
        "aa.......aa",
        "abbbbbbbbba",
    ],
}
