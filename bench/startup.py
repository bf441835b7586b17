#!/usr/bin/env python3
"""Time from process start to the title screen being interactive, in the real window with a warm art cache.

Usage: python3 bench/startup.py [--runs N] [--skip-build]

Three cases: no game server running (the connection is refused), a server that accepts the connection and never
answers (a listener of this script on loopback), and the real server running on loopback. The title counts as
interactive once the log says the splash's next scene is loaded: from the next frame on it takes input. Needs Xvfb
and the .NET SDK; runs on a private virtual display, with saves and art cache in a temporary folder.
"""
import argparse
import os
import socket
import statistics
import subprocess
import sys
import tempfile
import threading
import time
import urllib.request

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
GAME = os.path.join(ROOT, "src/Bubblefall.Desktop/bin/Release/net10.0/Bubblefall")
SERVER = os.path.join(ROOT, "src/Bubblefall.Server/bin/Release/net10.0/Bubblefall.Server")
TITLE_MARKERS = ('Scene "menu" loaded.', 'Scene "demo" loaded.')
LIMIT_SECONDS = 30


def free_port():
    with socket.socket() as probe:
        probe.bind(("127.0.0.1", 0))
        return probe.getsockname()[1]


def silent_listener():
    """A loopback port that accepts connections and never says a word; returns (port, stop)."""
    listener = socket.socket()
    listener.bind(("127.0.0.1", 0))
    listener.listen(64)
    held = []
    done = threading.Event()

    def accept():
        listener.settimeout(0.2)
        while not done.is_set():
            try:
                held.append(listener.accept()[0])
            except OSError:
                pass

    threading.Thread(target=accept, daemon=True).start()

    def stop():
        done.set()
        for connection in held:
            connection.close()
        listener.close()

    return listener.getsockname()[1], stop


def to_title(env, server, data):
    """Milliseconds from launching the game to its title and to the splash's first frame (None when not reached in time)."""
    start = time.monotonic()
    game = subprocess.Popen([GAME, "--verbose", "--data-dir", data, "--server", server], env=env, stdout=subprocess.PIPE,
                            stderr=subprocess.DEVNULL, text=True, cwd=ROOT)
    reached = splash = None
    timer = threading.Timer(LIMIT_SECONDS, game.kill)
    timer.start()
    for line in game.stdout:
        if splash is None and 'first frame of scene "Splash"' in line:
            splash = (time.monotonic() - start) * 1000
        if any(marker in line for marker in TITLE_MARKERS):
            reached = (time.monotonic() - start) * 1000
            break
    timer.cancel()
    game.terminate()
    try:
        game.wait(5)
    except subprocess.TimeoutExpired:
        game.kill()
        game.wait()
    return reached, splash


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--runs", type=int, default=5)
    parser.add_argument("--skip-build", action="store_true")
    parser.add_argument("--display", help="the virtual display to use, e.g. :201 (default: one picked from the process id)")
    options = parser.parse_args()
    if not options.skip_build:
        for project in ("src/Bubblefall.Desktop", "src/Bubblefall.Server"):
            subprocess.run(["dotnet", "build", project, "-c", "Release", "-v", "quiet", "-nologo"], cwd=ROOT, check=True)

    work = tempfile.mkdtemp(prefix="bubblefall-startup-")
    display = options.display or ":%d" % (70 + os.getpid() % 20)
    xvfb = subprocess.Popen(["Xvfb", display, "-screen", "0", "1280x1024x24", "-nolisten", "tcp"],
                            stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    time.sleep(1)
    env = dict(os.environ, DISPLAY=display, XDG_CACHE_HOME=os.path.join(work, "cache"))
    env.pop("BUBBLEFALL_SERVER", None)
    silent_port, stop_silent = silent_listener()
    server_port = free_port()
    server = subprocess.Popen([SERVER, "--urls", f"http://127.0.0.1:{server_port}", "--data-dir", os.path.join(work, "server")],
                              stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    try:
        for _ in range(100):
            try:
                urllib.request.urlopen(f"http://127.0.0.1:{server_port}/readyz", timeout=1)
                break
            except OSError:
                time.sleep(0.1)
        cases = [
            ("no server (connection refused)", f"http://127.0.0.1:{free_port()}"),
            ("server that never answers", f"http://127.0.0.1:{silent_port}"),
            ("server running", f"http://127.0.0.1:{server_port}"),
        ]
        to_title(env, cases[0][1], os.path.join(work, "warm-up"))  # paints and caches the art
        results = {name: [] for name, _ in cases}
        for run in range(options.runs):
            for name, address in cases:
                results[name].append(to_title(env, address, os.path.join(work, f"data-{run}-{len(results[name])}")))
        print(f"process start -> title interactive, warm art cache, median of {options.runs} runs")
        for name, times in results.items():
            got = [t for t, _ in times if t is not None]
            splash = [s for _, s in times if s is not None]
            shown = f"{statistics.median(got):6.0f} ms (min {min(got):.0f}, max {max(got):.0f})" if got else "never reached"
            first = f"; splash first drawn at {statistics.median(splash):.0f} ms" if splash else ""
            print(f"  {name:32} {shown}{first}")
    finally:
        server.terminate()
        server.wait(10)
        stop_silent()
        xvfb.terminate()
        xvfb.wait(5)


if __name__ == "__main__":
    sys.exit(main())
