#!/usr/bin/env python3
"""Writes content/Levels/<n>.txt and content/StageList.json from the design table in designs.py.

    python3 tools/levelgen/levelgen.py                 # write every level of the table
    python3 tools/levelgen/levelgen.py --levels 5-9    # only some
    python3 tools/levelgen/levelgen.py --tune TABLE.md # set the move limits from a checker table, then write

A level's STARS line is kept from the file already there (the checker's --write-stars sets it from play).
Move limits come from moves.json beside this script when it has the level, else from the design's estimate.
"""
import argparse
import json
import os
import random
import re
import sys

import motifs
from designs import DESIGNS, WORLDS

HERE = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.normpath(os.path.join(HERE, "..", ".."))
LEVELS = os.path.join(ROOT, "content", "Levels")
MOVES_FILE = os.path.join(HERE, "moves.json")

TUTORIAL_LEVELS = 16
PET, SHELL, STICKY = 12, 19, 30  # code = base + colour
CENTRE = 19
SPECIAL = {
    "S": 39,  # stone
    "R": 7,   # random ball
    "F": 8,   # fire powerup
    "L": 9,   # grow powerup
    "W": 10,  # water powerup
    "T": 11,  # triple powerup
    "U": 12,  # multicolour ball
    "Q": 26,  # strong steel shell
    "q": 27,  # cracked steel shell
    "O": 28,  # black hole
    "N": 29,  # paint ball
    "B": 30,  # bomb
    "V": 37,  # chameleon
    "M": 38,  # sea mine
    "G": 40,  # golem
    "I": 41,  # ice ball
    "E": 42,  # extra-moves ball
}
PLAIN_MARKS = "*abcdef"
COLOURED = {"P": PET, "H": SHELL, "K": STICKY}
KIND_LETTER = {
    "pet": "P", "shell": "H", "sticky": "K", "stone": "S", "random": "R", "fire": "F", "grow": "L",
    "water": "W", "triple": "T", "rainbow": "U", "steel": "Q", "cracked": "q", "blackhole": "O",
    "paint": "N", "bomb": "B", "chameleon": "V", "mine": "M", "golem": "G", "ice": "I", "extra": "E",
}


def neighbours(r, c):
    if r % 2 == 0:
        cells = [(r, c - 1), (r, c + 1), (r - 1, c - 1), (r - 1, c), (r + 1, c - 1), (r + 1, c)]
    else:
        cells = [(r, c - 1), (r, c + 1), (r - 1, c), (r - 1, c + 1), (r + 1, c), (r + 1, c + 1)]
    return [(a, b) for a, b in cells if 0 <= b < motifs.WIDTH and a >= 0]


def compose(design):
    """The motif of a design with its extras stacked below, its holes punched and its loose parts hung up."""
    rows = ["*" * motifs.WIDTH] * design.get("curtain", 0) + list(design["shape"])
    for extra in design.get("below", []):
        rows += extra
    rows = motifs.punch(rows, design.get("holes", ()))
    if design.get("ropes"):
        rows = ropes(rows, design.get("curtain", 0))
    if design["goal"] != "round":
        rows = hang(rows)
    return [r.ljust(motifs.WIDTH, ".")[: motifs.WIDTH] for r in rows]


def ropes(rows, curtain):
    """Ties the top of the picture to the curtain above it in every other column, so it hangs by many ropes."""
    grid = [list(r.ljust(motifs.WIDTH, ".")) for r in rows]
    for c in range(0, motifs.WIDTH, 2):
        first = next((r for r in range(curtain, len(grid)) if grid[r][c] != "."), None)
        for r in range(curtain, first or curtain):
            grid[r][c] = "*"
    return ["".join(r) for r in grid]


def hang(rows):
    """Gives every part not held by the ceiling a stem of balls up to it, so nothing falls at the start."""
    grid = [list(r) for r in rows]
    while True:
        held = set()
        open_ = [(0, c) for c in range(motifs.WIDTH) if grid[0][c] != "."]
        held.update(open_)
        while open_:
            cell = open_.pop()
            for n in neighbours(*cell):
                if n[0] < len(grid) and grid[n[0]][n[1]] != "." and n not in held:
                    held.add(n)
                    open_.append(n)
        loose = [(r, c) for r in range(len(grid)) for c in range(motifs.WIDTH) if grid[r][c] != "." and (r, c) not in held]
        if not loose:
            return ["".join(r) for r in grid]
        r, c = min(loose)
        while r > 0 and (r, c) not in held:
            r, c = (r - 1, c) if r % 2 == 1 else (r - 1, c)
            if grid[r][c] == ".":
                grid[r][c] = "*"
            if any(n in held for n in neighbours(r, c)) or r == 0:
                break


def colour_cells(design, rows, rng):
    """The colour (1-6) of every ball cell: the picture's letters, else the design's fill."""
    palette = design["colours"]
    fill = design.get("fill", "pairs")
    speckle = design.get("speckle", 0.0)
    colours, accents = {}, set()
    for r, line in enumerate(rows):
        for c, ch in enumerate(line):
            if ch in ".C":
                continue
            if ch == "a" and design.get("stripes"):
                colours[(r, c)] = palette[(r // 2) % 2]
            elif ch in "abcdef":
                colours[(r, c)] = palette["abcdef".index(ch) % len(palette)]
                if ch != "a":
                    accents.add((r, c))
            else:
                colours[(r, c)] = fill_colour(fill, palette, r, c, design, colours, rng)
    # Speckles: small clusters of other colours scattered through the body of a picture (its eyes, trunk and other
    # accents stay as drawn), so one shot never clears a whole area.
    if speckle:
        for cell in sorted(colours):
            if cell not in accents and rng.random() < speckle / 6:
                other = rng.choice(palette)
                colours[cell] = other
                for n in neighbours(*cell):
                    if n in colours and n not in accents and rng.random() < 0.5:
                        colours[n] = other
    limit_groups(colours, accents, palette, design.get("group", 10 if speckle else 12), rng)
    return colours


def limit_groups(colours, accents, palette, limit, rng):
    """Breaks up any group of one colour larger than limit, so no single shot brings down a whole picture."""
    for _ in range(20):
        seen, changed = set(), False
        for start in sorted(colours):
            if start in seen:
                continue
            group, open_ = [start], [start]
            seen.add(start)
            while open_:
                for n in neighbours(*open_.pop()):
                    if n in colours and n not in seen and colours[n] == colours[start]:
                        seen.add(n)
                        group.append(n)
                        open_.append(n)
            if len(group) <= limit:
                continue
            body = [cell for cell in group if cell not in accents]
            for cell in body[limit // 2::limit // 2 + 1]:
                around = {colours[n] for n in neighbours(*cell) if n in colours}
                choices = [c for c in palette if c not in around] or [c for c in palette if c != colours[cell]]
                colours[cell] = rng.choice(choices)
                changed = True
        if not changed:
            return


def fill_colour(fill, palette, r, c, design, colours, rng):
    k = len(palette)
    if fill == "pairs":
        return palette[((c + design.get("slant", 3) * r) // 2) % k]
    if fill == "rows":
        return palette[(r // design.get("band", 1)) % k]
    if fill == "columns":
        return palette[(c // design.get("band", 2)) % k]
    if fill == "rings" or fill == "spiral":
        centre = design.get("centre", (5, 5))
        d = motifs.hex_distance((r, c), centre)
        if fill == "rings":
            return palette[d % k]
        import math
        dy, dx = -(r - centre[0]) * 0.87, c + (0.5 if r % 2 else 0) - centre[1] - (0.5 if centre[0] % 2 else 0)
        angle = (math.atan2(dy, dx) + math.pi) / (2 * math.pi)
        return palette[int(angle * design.get("arms", 3) + d * 0.5) % k]
    # clusters: keep a neighbour's colour most of the time, so groups of two to four grow
    near = [colours[n] for n in neighbours(r, c) if n in colours and n[0] <= r]
    if near and rng.random() < design.get("stickiness", 0.55):
        return rng.choice(near)
    return rng.choice(palette)


def place_sprinkles(design, rows, rng):
    """Puts the design's scattered special balls on ball cells of its rows, spread evenly."""
    grid = [list(r) for r in rows]
    top = design.get("curtain", 0)
    for kind, count, *span in design.get("sprinkle", []):
        first, last = (span[0] if span else (0, len(grid) - 1 - top))
        first, last = first + top, last + top
        cells = [(r, c) for r in range(max(0, first), min(len(grid), last + 1)) for c in range(motifs.WIDTH)
                 if grid[r][c] in PLAIN_MARKS and not (kind == "stone" and near_centre(design, r, c))]
        if not cells:
            continue
        step = len(cells) / count
        offset = rng.random() * step
        for i in range(count):
            r, c = cells[min(len(cells) - 1, int(offset + i * step))]
            grid[r][c] = KIND_LETTER[kind]
    for kind, index in design.get("lesson", []):
        cells = [(r, c) for r in range(len(grid)) for c in range(motifs.WIDTH) if grid[r][c] != "."]
        r, c = cells[index - 1]
        grid[r][c] = KIND_LETTER[kind]
    return ["".join(r) for r in grid]


def near_centre(design, r, c):
    """A stone this near the centre ball of a round level could never be moved off it."""
    return design["goal"] == "round" and motifs.hex_distance((r, c), design.get("centre", (5, 5))) < 3


def codes(design, rows, colours):
    out = []
    for r, line in enumerate(rows):
        row = []
        for c, ch in enumerate(line):
            if ch == ".":
                row.append(0)
            elif ch == "C":
                row.append(CENTRE)
            elif ch in COLOURED:
                row.append(COLOURED[ch] + colours[(r, c)])
            elif ch in SPECIAL:
                row.append(SPECIAL[ch])
            else:
                row.append(colours[(r, c)])
        out.append(row)
    return out


def check(number, design, grid):
    balls = sum(1 for row in grid for v in row if v)
    goal = design["goal"]
    if goal == "pets" and not any(13 <= v <= 18 for row in grid for v in row):
        sys.exit(f"level {number}: a pets level without a pet")
    if goal == "round" and sum(v == CENTRE for row in grid for v in row) != 1:
        sys.exit(f"level {number}: a round level needs exactly one centre ball")
    if goal == "clear" and any(v == 39 for v in grid[0]) and not any(v in (8, 9, 10) for row in grid for v in row):
        sys.exit(f"level {number}: stones under the ceiling of a clear-all level need a powerup to break them")
    return balls


def default_moves(design, balls):
    return design.get("moves") or max(15, round(balls / 2.6) + 12)


def level_text(number, design, old_text):
    rng = random.Random(number * 7919)
    rows = compose(design)
    colours = colour_cells(design, rows, rng)
    rows = place_sprinkles(design, rows, rng)
    grid = codes(design, rows, colours)
    balls = check(number, design, grid)
    tuned = load_moves().get(str(number))
    moves = tuned or default_moves(design, balls)
    # The levels that teach something leave a quarter more room than the checker needs, to learn in.
    if number <= TUTORIAL_LEVELS:
        moves = round(moves * 1.25)
    stars = re.search(r"^STARS [^\r\n]*", old_text or "", re.M)
    spare = {"round": 16, "ghost": 12}.get(design["goal"], 12)
    size = min(70, len(grid) + spare)
    lines = [
        f"MODE {dict(round=1, pets=2, clear=3, ghost=4)[design['goal']]}",
        f"SIZE 11/{size}",
        f"LIMIT 0/{moves}",
        f"COLOR LIMIT {len(design['colours'])}",
        stars.group(0) if stars else "STARS 1000/2000/3000",
        "POWERUPS " + "/".join(str(v) for v in design.get("lamps", (0, 0, 0, 0))),
    ]
    if design.get("first"):
        lines.append("FIRST BALLS " + "/".join(str(v) for v in design["first"]))
    lines.append(f"RMAP {1 if design.get('rmap') else 0}")
    for row in grid + [[0] * motifs.WIDTH for _ in range(size - len(grid))]:
        lines.append(" ".join(str(v) for v in row))
    return "\n".join(lines) + "\n"


def load_moves():
    if not os.path.exists(MOVES_FILE):
        return {}
    with open(MOVES_FILE) as f:
        return json.load(f)


def tune(table_path):
    """Moves each level's move limit towards the win rate its design aims at, from a checker table.

    A level never tuned before gets the moves its winning plays used times its slack; after that each pass takes a
    move or more off a level won more often than its aim and gives one won less often more, the further below it is.
    """
    moves = load_moves()
    with open(table_path) as f:
        for line in f:
            cells = [c.strip() for c in line.strip().strip("|").split("|")]
            if len(cells) < 6 or not cells[0].isdigit():
                continue
            number, limit, won, left = int(cells[0]), int(cells[3]), cells[4], cells[5]
            if number <= TUTORIAL_LEVELS:
                limit = round(limit / 1.25)
            design = DESIGNS.get(number)
            if design is None:
                continue
            rate = float(won.rstrip(" %")) / 100
            step = max(1, round(limit * 0.06))
            if str(number) not in moves:
                used = limit - int(left) if rate > 0 else limit
                moves[str(number)] = max(8, round(used * design["slack"] + 0.5)) if rate > 0 else limit + 8
            elif rate == 0:
                moves[str(number)] = limit + 2 * step
            elif rate > design["aim"] + 0.05:
                moves[str(number)] = max(6, limit - step)
            elif rate < design["aim"] - 0.1:
                moves[str(number)] = limit + max(step, round(limit * (design["aim"] - rate) * 0.6))
    with open(MOVES_FILE, "w") as f:
        json.dump(dict(sorted(moves.items(), key=lambda kv: int(kv[0]))), f, indent=1)
        f.write("\n")


def stage_list():
    stages = []
    for world, (first, last, per_stage) in enumerate(WORLDS, start=1):
        stage = 1
        for begin in range(first, last + 1, per_stage):
            stages.append({"LevelBegin": begin, "LevelEnd": min(last, begin + per_stage - 1), "World": world, "Stage": stage})
            stage += 1
    lines = ",\n".join("    " + json.dumps(s).replace('{"', '{ "').replace('}', ' }') for s in stages)
    return '{\n  "Stages": [\n' + lines + "\n  ]\n}\n"


def parse_levels(text):
    chosen = set()
    for part in text.split(","):
        a, _, b = part.partition("-")
        chosen.update(range(int(a), int(b or a) + 1))
    return chosen


def main():
    parser = argparse.ArgumentParser()
    parser.add_argument("--levels")
    parser.add_argument("--tune")
    args = parser.parse_args()
    if args.tune:
        tune(args.tune)
    chosen = parse_levels(args.levels) if args.levels else set(DESIGNS)
    for number in sorted(chosen):
        path = os.path.join(LEVELS, f"{number}.txt")
        old = open(path).read() if os.path.exists(path) else None
        text = level_text(number, DESIGNS[number], old)
        with open(path, "w") as f:
            f.write(text)
    with open(os.path.join(ROOT, "content", "StageList.json"), "w") as f:
        f.write(stage_list())


if __name__ == "__main__":
    main()
