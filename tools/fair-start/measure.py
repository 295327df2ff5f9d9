#!/usr/bin/env python3
"""Death rate per level and time to game over, from the traces of bot games.

Usage: measure.py TRACE... (one JSON-lines trace per game)
       measure.py --run N [--first S] [--out DIR] [--build DIR]  (plays seeds S..S+N-1 headless first, S = 1 by default)
"""
import json
import os
import subprocess
import sys
from collections import defaultdict

EARLY = 3.0


def attempts(path):
    """(level, outcome, seconds from the level start) for every level played in one trace."""
    started = None
    with open(path, encoding="utf-8") as lines:
        for line in lines:
            event = json.loads(line)
            name = event["event"]
            if name == "level_start":
                started = (event["level"], event["t"], event["spiders"])
            elif name in ("game_over", "maze_finished") and started is not None:
                level, t0, spiders = started
                yield level, "lost" if name == "game_over" else "won", event["t"] - t0, spiders
                started = None


def play(first, count, out, build):
    paths = []
    for seed in range(first, first + count):
        path = os.path.join(out, f"trace{seed}.jsonl")
        subprocess.run(
            ["dotnet", os.path.join(build, "bladewood.dll"), "play", "--autoplay", "--headless", "--mute",
             "--seed", str(seed), "--trace", path, "--data-dir", os.path.join(out, "data")],
            check=False, stdout=subprocess.DEVNULL)
        paths.append(path)
    return paths


def report(paths):
    tally = defaultdict(lambda: {"won": 0, "lost": 0, "spiders": 0, "won_seconds": []})
    losses = []
    for path in paths:
        for level, outcome, seconds, spiders in attempts(path):
            tally[level][outcome] += 1
            tally[level]["spiders"] += spiders
            if outcome == "lost":
                losses.append((level, seconds))
            else:
                tally[level]["won_seconds"].append(seconds)

    print(f"games: {len(paths)}")
    print("level  attempts  won  lost  death rate  spiders/attempt  median s to clear")
    for level in sorted(tally):
        row = tally[level]
        won, lost = row["won"], row["lost"]
        total = won + lost
        cleared = sorted(row["won_seconds"])
        median = f"{cleared[len(cleared) // 2]:.1f}" if cleared else "-"
        print(f"{level:5}  {total:8}  {won:3}  {lost:4}  {lost / total:10.0%}  {row['spiders'] / total:15.1f}  {median:>17}")

    print(f"game overs: {len(losses)}")
    if losses:
        early = sum(1 for _, s in losses if s < EARLY)
        print(f"within {EARLY:g} s of a level start: {early} ({early / len(losses):.1%})")
        bins = [3, 5, 10, 20, 40, 80, float("inf")]
        low = 0
        for high in bins:
            count = sum(1 for _, s in losses if low <= s < high)
            label = f"{low:g}-{high:g} s" if high != float("inf") else f">= {low:g} s"
            print(f"  {label:>10}: {count}")
            low = high
        ordered = sorted(s for _, s in losses)
        print(f"  median {ordered[len(ordered) // 2]:.1f} s, shortest {ordered[0]:.2f} s")


def main(args):
    if args and args[0] == "--run":
        count = int(args[1])
        first = int(args[args.index("--first") + 1]) if "--first" in args else 1
        out = args[args.index("--out") + 1] if "--out" in args else "fair-start-traces"
        build = args[args.index("--build") + 1] if "--build" in args else "src/Bladewood.Desktop/bin/Release/net10.0"
        os.makedirs(out, exist_ok=True)
        report(play(first, count, out, build))
    else:
        report(args)


if __name__ == "__main__":
    main(sys.argv[1:])
