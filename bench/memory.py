#!/usr/bin/env python3
"""Resident memory of the game over a windowed autoplay run, beside the bare window program held open.

Samples VmRSS every few seconds from /proc and prints the value at minute 1 and at the end, the growth between
them, the highest value, and the bare program's resident memory. Run it through memory.sh.
usage: memory.py GAME BARE MINUTES
"""
import shlex, subprocess, sys, tempfile, time


def rss(pid):
    with open(f"/proc/{pid}/status") as status:
        for line in status:
            if line.startswith("VmRSS:"):
                return int(line.split()[1]) / 1024.0
    return 0.0


def main():
    game, bare, minutes = shlex.split(sys.argv[1]), shlex.split(sys.argv[2]), float(sys.argv[3])
    seconds = minutes * 60
    data = tempfile.mkdtemp(prefix="orbit-memory-")
    proc = subprocess.Popen(game + ["--autoplay", "--seconds", str(seconds + 30), "--data-dir", data],
                            stdout=subprocess.PIPE, stderr=subprocess.DEVNULL, text=True)
    start = time.monotonic()
    samples = []
    while proc.poll() is None and time.monotonic() - start < seconds:
        time.sleep(5)
        try:
            samples.append((time.monotonic() - start, rss(proc.pid)))
        except FileNotFoundError:
            break
    proc.kill()
    out, _ = proc.communicate()
    at_minute = next((m for t, m in samples if t >= 60), samples[-1][1])
    end = samples[-1][1]
    for t, m in samples[::12]:
        print(f"  {t / 60:5.1f} min  {m:7.1f} MB")
    held = subprocess.Popen(bare + ["--hold", "20"], stdout=subprocess.PIPE, stderr=subprocess.DEVNULL, text=True)
    time.sleep(15)
    bare_rss = rss(held.pid)
    held.kill()
    held.wait()
    print(f"memory: game {at_minute:.1f} MB at minute 1, {end:.1f} MB at minute {samples[-1][0] / 60:.1f} "
          f"(growth {end - at_minute:+.1f} MB), highest {max(m for _, m in samples):.1f} MB; bare window {bare_rss:.1f} MB")


if __name__ == "__main__":
    main()
