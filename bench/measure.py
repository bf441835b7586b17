#!/usr/bin/env python3
"""Measures the game's window and headless figures beside an empty MonoGame window of the same size, in one run.

Usage: python3 bench/measure.py [--runs N] [--skip-build] [--display :D] [--startup-only]

Needs Xvfb, xdotool and the .NET SDK. Everything runs on a private virtual display; the game keeps its saves and
art cache under a temporary folder. The start-up figures are medians of N alternated runs of each program.
"""
import argparse
import ctypes
import os
import re
import shutil
import statistics
import subprocess
import sys
import tempfile
import threading
import time

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
GAME = os.path.join(ROOT, "src/Bubblefall.Desktop/bin/Release/net10.0/Bubblefall")
BASELINE = os.path.join(ROOT, "bench/Bubblefall.Baseline/bin/Release/net10.0/Bubblefall.Baseline")
BENCH = os.path.join(ROOT, "bench/Bubblefall.Bench/bin/Release/net10.0/Bubblefall.Bench")
TICKS = os.sysconf("SC_CLK_TCK")


class MapWatcher:
    """Records when each top-level window is mapped on the display, from the X server's own notifications."""

    MAP_NOTIFY = 19
    SUBSTRUCTURE_NOTIFY_MASK = 1 << 19
    IO_ERROR_HANDLER = ctypes.CFUNCTYPE(ctypes.c_int, ctypes.c_void_p)

    def __init__(self, display):
        self.x = ctypes.CDLL("libX11.so.6")
        # Xlib ends the process when the display goes; once the table is printed that is the normal end, not a failure.
        self.finished = False
        self._on_lost_display = self.IO_ERROR_HANDLER(self._lost_display)
        self.x.XSetIOErrorHandler.argtypes = [self.IO_ERROR_HANDLER]
        self.x.XSetIOErrorHandler(self._on_lost_display)
        self.x.XOpenDisplay.restype = ctypes.c_void_p
        self.x.XOpenDisplay.argtypes = [ctypes.c_char_p]
        self.x.XDefaultRootWindow.restype = ctypes.c_ulong
        self.x.XDefaultRootWindow.argtypes = [ctypes.c_void_p]
        self.x.XSelectInput.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.c_long]
        self.x.XNextEvent.argtypes = [ctypes.c_void_p, ctypes.c_void_p]
        self.x.XFlush.argtypes = [ctypes.c_void_p]
        self.display = self.x.XOpenDisplay(display.encode())
        if not self.display:
            raise RuntimeError(f"cannot open display {display}")
        self.x.XSelectInput(self.display, self.x.XDefaultRootWindow(self.display), self.SUBSTRUCTURE_NOTIFY_MASK)
        self.x.XFlush(self.display)
        self.maps = []
        self.lock = threading.Lock()
        threading.Thread(target=self._listen, daemon=True).start()

    def _lost_display(self, _display):
        if not self.finished:
            print("the display went away before the measurement was over", file=sys.stderr)
        sys.stdout.flush()
        os._exit(0 if self.finished else 1)

    def _listen(self):
        event = (ctypes.c_long * 24)()
        while True:
            self.x.XNextEvent(self.display, event)
            if event[0] == self.MAP_NOTIFY:
                with self.lock:
                    self.maps.append(time.monotonic())

    def first_after(self, start, timeout=30):
        end = time.monotonic() + timeout
        while time.monotonic() < end:
            with self.lock:
                later = [t for t in self.maps if t >= start]
            if later:
                return later[0]
            time.sleep(0.005)
        return None


def launch(command, env, markers, watcher, timeout=60):
    """Starts a program; returns (process, ms to window mapped, [ms to each marker line on its output])."""
    if isinstance(markers, str):
        markers = [markers]
    start = time.monotonic()
    process = subprocess.Popen(command, env=env, stdout=subprocess.PIPE, stderr=subprocess.DEVNULL, text=True, cwd=ROOT)
    marked = [None] * len(markers)
    deadline = start + timeout
    while time.monotonic() < deadline and None in marked:
        line = process.stdout.readline()
        if not line:
            break
        for i, marker in enumerate(markers):
            if marked[i] is None and marker in line:
                marked[i] = time.monotonic()
    threading.Thread(target=lambda: process.stdout.read(), daemon=True).start()
    mapped = watcher.first_after(start)
    ms = lambda t: None if t is None else (t - start) * 1000
    return process, ms(mapped), [ms(t) for t in marked]


def stop(process):
    process.terminate()
    try:
        process.wait(5)
    except subprocess.TimeoutExpired:
        process.kill()
        process.wait()


def thread_ticks(pid):
    """Processor ticks per thread: {tid: (name, ticks)}."""
    found = {}
    for tid in os.listdir(f"/proc/{pid}/task"):
        try:
            with open(f"/proc/{pid}/task/{tid}/stat") as f:
                text = f.read()
        except OSError:
            continue
        name = text[text.index("(") + 1:text.rindex(")")]
        fields = text[text.rindex(")") + 2:].split()
        found[int(tid)] = (name, int(fields[11]) + int(fields[12]))
    return found


def cpu_use(pid, seconds):
    """Percent of a core over `seconds`: whole process, main thread, software rasterizer threads."""
    before = thread_ticks(pid)
    time.sleep(seconds)
    after = thread_ticks(pid)
    used = {tid: ticks - before.get(tid, (name, 0))[1] for tid, (name, ticks) in after.items()}
    percent = lambda ticks: 100.0 * ticks / TICKS / seconds
    whole = percent(sum(used.values()))
    main = percent(used.get(pid, 0))
    raster = percent(sum(t for tid, t in used.items() if after[tid][0].startswith("llvmpipe")))
    return whole, main, raster


def rss_mb(pid):
    with open(f"/proc/{pid}/status") as f:
        for line in f:
            if line.startswith("VmRSS:"):
                return int(line.split()[1]) / 1024
    return 0.0


def window_of(pid, env):
    """The program's window on the private display (the caller's own DISPLAY may be another one, or none)."""
    out = subprocess.run(["xdotool", "search", "--pid", str(pid)], env=env, capture_output=True, text=True).stdout.split()
    return out[-1] if out else None


def runtime_id():
    return "linux-arm64" if os.uname().machine in ("aarch64", "arm64") else "linux-x64"


def median(values):
    values = [v for v in values if v is not None]
    return statistics.median(values) if values else float("nan")


def bench(*args):
    out = subprocess.run([BENCH, *args], capture_output=True, text=True, cwd=ROOT, timeout=600).stdout
    return out.strip().splitlines()


def parse_frames(line):
    numbers = dict(re.findall(r"(p50|p99|max) ([0-9.]+) ms", line))
    alloc = re.search(r"allocated mean ([0-9.]+) KiB, max ([0-9.]+) KiB", line)
    return {k: float(v) for k, v in numbers.items()} | {"kib": float(alloc.group(1)), "kib_max": float(alloc.group(2))}


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--runs", type=int, default=7)
    parser.add_argument("--skip-build", action="store_true")
    parser.add_argument("--display", help="the X display to start the private Xvfb on (default: one picked from the process id)")
    parser.add_argument("--startup-only", action="store_true", help="only the start-up rows (no idle, memory or headless figures)")
    options = parser.parse_args()

    if not options.skip_build:
        for project in ["src/Bubblefall.Desktop", "bench/Bubblefall.Baseline", "bench/Bubblefall.Bench"]:
            subprocess.run(["dotnet", "build", "-c", "Release", "-v", "quiet", "-nologo", project], cwd=ROOT, check=True,
                           stdout=subprocess.DEVNULL)

    work = tempfile.mkdtemp(prefix="bubblefall-measure-")
    # The game as a release would ship it: published, compiled ahead of time.
    subprocess.run(["dotnet", "publish", "src/Bubblefall.Desktop", "-c", "Release", "-r", runtime_id(), "--self-contained", "false",
                    "-p:PublishReadyToRun=true", "-v", "quiet", "-nologo", "-o", os.path.join(work, "ready")],
                   cwd=ROOT, check=True, stdout=subprocess.DEVNULL)
    display = options.display or ":%d" % (90 + os.getpid() % 9)
    xvfb = subprocess.Popen(["Xvfb", display, "-screen", "0", "1280x1024x24", "-nolisten", "tcp"],
                            stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    try:
        time.sleep(1)
        env = dict(os.environ, DISPLAY=display, XDG_CACHE_HOME=os.path.join(work, "cache"))
        watcher = MapWatcher(display)
        load_at_start = os.getloadavg()[0]
        game = [GAME, "--verbose", "--data-dir", os.path.join(work, "data")]
        ready_game = [os.path.join(work, "ready", "Bubblefall")] + game[1:]
        rows = measure_startup(options.runs, env, watcher, game, ready_game, work)
        if not options.startup_only:
            rows += measure_idle(env, watcher, game)
            rows += measure_headless()
        # Printed before the display goes: losing it ends this process (with success, once the table is out).
        print()
        print("load average (1 min) at the start / end: %.1f / %.1f" % (load_at_start, os.getloadavg()[0]))
        print("| figure | baseline | Bubblefall | target |")
        print("|---|---|---|---|")
        for row in rows:
            print("| " + " | ".join(row) + " |")
        sys.stdout.flush()
        watcher.finished = True
    finally:
        shutil.rmtree(work, ignore_errors=True)
        xvfb.terminate()
        xvfb.wait()


def measure_startup(runs, env, watcher, game, ready_game, work):
    """Start-up: the baseline, the game as built and the game published ReadyToRun, alternated."""
    markers = ["first frame presented", 'first frame of scene "Splash"', 'first frame of scene "menu"']
    base_map, base_first = [], []
    figures = {name: {"map": [], "first": [], "splash": [], "title": []} for name in ("built", "ready")}
    cold = {name: {"first": [], "title": []} for name in ("built", "ready")}
    # One run fills the art and sound caches before the warm runs.
    stop(launch(game, env, markers, watcher)[0])
    for _ in range(runs):
        process, mapped, (first,) = launch([BASELINE], env, "first frame presented", watcher)
        stop(process)
        base_map.append(mapped)
        base_first.append(first)
        for name, command in (("built", game), ("ready", ready_game)):
            process, mapped, (first, splash, title) = launch(command, env, markers, watcher)
            stop(process)
            for key, value in (("map", mapped), ("first", first), ("splash", splash), ("title", title)):
                figures[name][key].append(value)
    for _ in range(max(1, runs // 2)):
        for name, command in (("built", game), ("ready", ready_game)):
            shutil.rmtree(os.path.join(work, "cache"), ignore_errors=True)
            process, _, (first, _, title) = launch(command, env, markers, watcher)
            stop(process)
            cold[name]["first"].append(first)
            cold[name]["title"].append(title)

    built, ready = figures["built"], figures["ready"]
    m = lambda values: f"{median(values):.0f}"
    rows = [
        ["start → window mapped (warm cache), ms: built / published", m(base_map), f"{m(built['map'])} / {m(ready['map'])}", "≤ baseline + 100"],
        ["start → first frame presented (warm / cold cache), ms", m(base_first), f"{m(built['first'])} / {m(cold['built']['first'])}", ""],
        ["start → splash's first frame (warm), ms: built / published", "—", f"{m(built['splash'])} / {m(ready['splash'])}", ""],
        ["start → title (\"menu\") drawn, warm / cold cache, ms", m(base_first), f"{m(built['title'])} / {m(cold['built']['title'])}", "≤ baseline first frame + 250 / + 600"],
        ["start → title drawn, published, warm / cold cache, ms", m(base_first), f"{m(ready['title'])} / {m(cold['ready']['title'])}", "≤ baseline first frame + 250 / + 600"],
    ]
    return rows


def log_size(log):
    return os.path.getsize(log) if os.path.exists(log) else 0


def heap_since(log, offset):
    """The managed heap the game logged past `offset` of its log, "size / committed" in MB, or "—"."""
    try:
        with open(log, encoding="utf-8", errors="replace") as f:
            f.seek(offset)
            found = re.findall(r"managed heap ([0-9.]+) MB \(([0-9.]+) MB committed\)", f.read())
    except OSError:
        return "—"
    return f"{found[-1][0]} / {found[-1][1]}" if found else "—"


def measure_idle(env, watcher, game):
    """Idle and unfocused processor use, and memory, each program on its own in turn."""
    log = os.path.join(game[game.index("--data-dir") + 1], "bubblefall.log")
    idle = {}
    for name, command in [("baseline", [BASELINE]), ("game", game)]:
        offset = log_size(log)
        process, _, _ = launch(command, env, "first frame", watcher)
        # The game's splash is over and the title stands still by then.
        time.sleep(8 if command is game else 3)
        window = window_of(process.pid, env)
        if window:
            subprocess.run(["xdotool", "windowfocus", "--sync", window], env=env, capture_output=True)
        time.sleep(2)
        focused = cpu_use(process.pid, 5)
        rss = rss_mb(process.pid)
        root = subprocess.run(["xdotool", "search", "--maxdepth", "0", "--name", ""], env=env, capture_output=True, text=True).stdout.split()
        subprocess.run(["xdotool", "windowfocus", root[0] if root else "0"], env=env, capture_output=True)
        time.sleep(1)
        unfocused = cpu_use(process.pid, 5)
        if window:
            subprocess.run(["xdotool", "windowunmap", "--sync", window], env=env, capture_output=True)
        time.sleep(1)
        hidden = cpu_use(process.pid, 5)
        idle[name] = (focused, unfocused, hidden, rss)
        stop(process)
    # The game logs its managed heap once, 15 s after its start.
    idle_heap = heap_since(log, offset)
    # The first world's map, standing still but for the character and the glow of its pin.
    process, _, _ = launch(game + ["--scene", "map1"], env, "first frame", watcher)
    time.sleep(4)
    window = window_of(process.pid, env)
    if window:
        subprocess.run(["xdotool", "windowfocus", "--sync", window], env=env, capture_output=True)
    time.sleep(2)
    on_map = cpu_use(process.pid, 5)
    stop(process)
    offset = log_size(log)
    process, _, _ = launch(game + ["--level", "7", "--autoplay"], env, "first frame", watcher)
    time.sleep(20)
    play_rss = rss_mb(process.pid)
    stop(process)
    play_heap = heap_since(log, offset)

    fmt = lambda c: f"{c[0]:.0f} % / {c[1]:.1f} % / {c[2]:.0f} %"
    b, g = idle["baseline"], idle["game"]
    return [
        ["RSS idle / in play (level 7, autoplay), MB", f"{b[3]:.0f}", f"{g[3]:.0f} / {play_rss:.0f}", "in play ≤ baseline + 40"],
        ["managed heap idle / in play, MB (size / committed)", "—", f"{idle_heap}; {play_heap}", "in play < 10"],
        ["CPU idle on the title, focused: process / main thread / rasterizer", fmt(b[0]), fmt(g[0]), "≤ 1.5 × baseline"],
        ["CPU idle on the map, focused: process / main thread / rasterizer", fmt(b[0]), fmt(on_map), "≤ 1.5 × baseline"],
        ["CPU unfocused / unmapped, process", f"{b[1][0]:.0f} % / {b[2][0]:.0f} %", f"{g[1][0]:.1f} % / {g[2][0]:.1f} %", "< 5 %"],
    ]


def measure_headless():
    idle = parse_frames(bench("idle")[-1])
    level = parse_frames(bench("level", "7")[-1])
    big = parse_frames(bench("big-field")[-1])
    first = parse_frames(bench("first-play", "7")[-1])
    shots = bench("shots")
    rate = re.search(r"([0-9]+) shots/s, ([0-9]+) frames per shot", shots[0])
    play = re.search(r"([0-9]+) shots/s, ([0-9.]+) µs per frame", shots[1])
    return [
        ["frame logic on level 7, warm: p50 / p99 / max, ms", "—", f"{level['p50']:.2f} / {level['p99']:.2f} / {level['max']:.2f}", ""],
        ["frame logic on 11 × 70 with a 40-ball burst, warm: p99 / max, ms", "—", f"{big['p99']:.2f} / {big['max']:.2f}", "≤ 2 / ≤ 4"],
        ["allocation per frame: idle / level 7 / 11 × 70 (max), KiB", "—",
         f"{idle['kib']:.1f} / {level['kib']:.1f} / {big['kib']:.1f} ({big['kib_max']:.0f})", "0 in steady frames"],
        ["headless autoplay, one core, warm: shots/s (frames per shot)", "—", f"{rate.group(1)} ({rate.group(2)})", "≥ 1000"],
        ["headless autoplay in play, loads left out, warm: shots/s (µs per frame)", "—", f"{play.group(1)} ({play.group(2)})", "≥ 1000"],
        ["first play of level 7 (JIT): p99 / max frame logic, ms", "—", f"{first['p99']:.2f} / {first['max']:.2f}", "max ≤ 8"],
    ]


if __name__ == "__main__":
    sys.exit(main())
