#!/usr/bin/env bash
# Plays every scene of the catalog in the window at 1280x720 (software GL under the X display
# in $DISPLAY, :99 by default) and headless, measures the prize service's CHECK on loopback,
# and writes the table between the figure markers of the README. Re-run it at will.
#
#   tools/figures.sh [FRAMES]        (FRAMES per play, 1200 by default)
#
# Per scene: a cold start (a fresh process, an empty art cache and data folder) for readyMs,
# then a play of FRAMES frames with scripted taps, drags and arrow keys in the window (frame
# p99, update mean, peak memory) and the same play headless at a fixed step.
set -euo pipefail
cd "$(dirname "$0")/.."
frames="${1:-1200}"
export DISPLAY="${DISPLAY:-:99}" LIBGL_ALWAYS_SOFTWARE=1
work="$(mktemp -d /tmp/lumiejumo-figures.XXXXXX)"
trap 'rm -rf "$work"' EXIT

dotnet build -c Release src/LumieJumo.App -v q -nologo >/dev/null
dotnet build -c Release bench/PrizeService.Load -v q -nologo >/dev/null
app=(dotnet src/LumieJumo.App/bin/Release/net10.0/LumieJumo.App.dll)

# The catalog names its scenes when asked for one it does not have.
scenes="$("${app[@]}" --headless --frames 1 --data-dir "$work/list" --scene '?' 2>&1 | sed -n 's/.*(scenes: \(.*\))\..*/\1/p' | tr -d ',' || true)"
[ -n "$scenes" ] || { echo "no scenes found" >&2; exit 1; }

# A child's play: a tap every half second across the screen, a drag now and then, the arrows held.
script="$work/play.txt"
{
  echo "30 tap 50% 50%"
  for i in $(seq 1 $((frames / 30))); do
    x=$(( (i * 37) % 90 + 5 )); y=$(( (i * 53) % 80 + 10 ))
    echo "+15 tap $x% $y%"
    if (( i % 5 == 0 )); then echo "+5 down $x% $y%"; echo "+5 move $(( (x + 30) % 95 ))% $y%"; echo "+3 up"; fi
    if (( i % 7 == 0 )); then echo "+2 keydown Right"; echo "+20 keyup Right"; fi
  done
} > "$script"

rows=()
for scene in $scenes; do
  echo "== $scene" >&2
  cold="$work/$scene-cold.json" win="$work/$scene-window.json" head="$work/$scene-headless.json"
  "${app[@]}" --scene "$scene" --frames 3 --data-dir "$work/$scene-cold" --cache-dir "$work/$scene-cache-cold" --report "$cold" >/dev/null 2>&1 || echo "cold start of $scene failed" >&2
  "${app[@]}" --scene "$scene" --frames "$frames" --input "$script" --data-dir "$work/$scene-win" --cache-dir "$work/$scene-cache" --report "$win" >/dev/null 2>&1 || echo "window play of $scene failed" >&2
  "${app[@]}" --headless --scene "$scene" --frames "$frames" --fixed-dt 0.0166667 --input "$script" --data-dir "$work/$scene-head" --report "$head" >/dev/null 2>&1 || echo "headless play of $scene failed" >&2
  rows+=("$scene|$cold|$win|$head")
done

echo "== prize service" >&2
load="$(dotnet bench/PrizeService.Load/bin/Release/net10.0/PrizeService.Load.dll --seconds 5 --connections 64 2>/dev/null | grep '^|' | tail -n +3 || true)"

python3 - "$frames" "$load" "${rows[@]}" <<'PY'
import json, os, platform, subprocess, sys, datetime
frames, load, rows = sys.argv[1], sys.argv[2], sys.argv[3:]
def read(path):
    try:
        with open(path) as f: return json.load(f)
    except Exception: return None
def g(report, *keys):
    for k in keys:
        report = report.get(k) if isinstance(report, dict) else None
    return report
def ms(v): return "–" if v is None else f"{v:.1f}"
cpu = next((l.split(":", 1)[1].strip() for l in open("/proc/cpuinfo") if l.startswith("model name")), platform.processor())
out = [f"Measured {datetime.date.today()} by `tools/figures.sh` on {os.cpu_count()} cores ({cpu}), software GL (llvmpipe) under Xvfb at 1280×720; "
       f"each play {frames} frames of scripted taps, drags and arrows. Goals: frame p99 ≤ 16.7 ms, update mean ≤ 1 ms, cold start ≤ 1.5 s, peak ≤ 300 MB.", "",
       "| scene | window frame p99 ms | window update mean ms | window peak MB | cold start ms (readyMs) | warm start ms | headless frame p99 ms | headless update mean ms | headless peak MB | errors |",
       "|---|---|---|---|---|---|---|---|---|---|"]
for row in rows:
    scene, cold, win, head = row.split("|")
    c, w, h = read(cold), read(win), read(head)
    errors = sum((r or {}).get("errors", 0) for r in (c, w, h))
    out.append(f"| {scene} | {ms(g(w,'frameMs','p99'))} | {ms(g(w,'updateMs','mean'))} | {ms(g(w,'peakMemoryMb'))} | {ms(g(c,'readyMs'))} | {ms(g(w,'readyMs'))} | "
               f"{ms(g(h,'frameMs','p99'))} | {ms(g(h,'updateMs','mean'))} | {ms(g(h,'peakMemoryMb'))} | {errors} |")
out += ["", "Prize service on loopback (`bench/PrizeService.Load`, 64 connections for 5 s):", "",
        "| store | instances | CHECK req/s | CHECK p50 ms | CHECK p99 ms | 1,000 takes: wall ms | takes p99 ms | taken | stock after |",
        "|---|---|---|---|---|---|---|---|---|"]
out += [l for l in load.splitlines() if l.strip()] or ["| (the load tool did not run) |"]
table = "\n".join(out)
begin, end = "<!-- figures:begin -->", "<!-- figures:end -->"
text = open("README.md").read()
if begin in text and end in text:
    text = text[:text.index(begin) + len(begin)] + "\n" + table + "\n" + text[text.index(end):]
else:
    text = text.rstrip("\n") + "\n\n## Figures\n\n" + begin + "\n" + table + "\n" + end + "\n"
open("README.md", "w").write(text)
print(table)
PY
