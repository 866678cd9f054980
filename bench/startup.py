#!/usr/bin/env python3
"""Times process start to first presented frame for the game and the bare window program, side by side.

Each round starts both programs in turn (order alternating), times from spawn to the start-up line they print once
their first frame is presented, reads their resident memory at that moment from /proc, and stops them. Run it
through startup.sh, which builds both programs and provides a virtual display.
usage: startup.py GAME_CMD BARE_CMD [rounds]   (commands as single shell-quoted strings)
"""
import os, shlex, statistics, subprocess, sys, tempfile, time


def run_once(cmd):
    start = time.perf_counter()
    proc = subprocess.Popen(cmd, stdout=subprocess.PIPE, stderr=subprocess.DEVNULL, text=True)
    try:
        for line in proc.stdout:
            if line.startswith("startup:"):
                elapsed = (time.perf_counter() - start) * 1000.0
                rss = 0.0
                with open(f"/proc/{proc.pid}/status") as status:
                    for s in status:
                        if s.startswith("VmRSS:"):
                            rss = int(s.split()[1]) / 1024.0
                return elapsed, rss
        raise RuntimeError(f"{cmd[0]} exited without presenting a frame (code {proc.wait()})")
    finally:
        proc.kill()
        proc.wait()


def main():
    game, bare = shlex.split(sys.argv[1]), shlex.split(sys.argv[2])
    rounds = int(sys.argv[3]) if len(sys.argv) > 3 else 7
    data = tempfile.mkdtemp(prefix="orbit-startup-")
    game += ["--report-startup", "--data-dir", data]
    run_once(game)  # creates the store and warms the disk cache; a returning player's start is what is timed
    run_once(bare)
    g, b, gm, bm = [], [], [], []
    for r in range(rounds):
        for name in (("game", "bare") if r % 2 == 0 else ("bare", "game")):
            ms, rss = run_once(game if name == "game" else bare)
            (g if name == "game" else b).append(ms)
            (gm if name == "game" else bm).append(rss)
    ratio = [x / y for x, y in zip(g, b)]
    print("game ms: " + " ".join(f"{x:.0f}" for x in g))
    print("bare ms: " + " ".join(f"{x:.0f}" for x in b))
    print(f"startup: game median {statistics.median(g):.0f} ms (max {max(g):.0f}), bare median {statistics.median(b):.0f} ms, "
          f"ratio median {statistics.median(ratio):.2f} (max {max(ratio):.2f}); resident at first frame: game "
          f"{statistics.median(gm):.1f} MB, bare {statistics.median(bm):.1f} MB")


if __name__ == "__main__":
    main()
