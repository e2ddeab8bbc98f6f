#!/usr/bin/env python3
"""Lets the monkey loose on every scene of the catalog, headless, seed after seed, until the
inputs given reach a total (a million by default), several games at once. Each run starts in
one scene and follows wherever the monkey's play leads. Prints what it met: inputs, frames
per scene reached, exceptions, errors (the first lines in full) and the objects alive.

  python3 tools/monkey-soak.py [TOTAL_INPUTS] [FRAMES_PER_RUN] [JOBS]
Exit code 1 when any run met an exception or an error, or its objects kept growing."""
import concurrent.futures, json, os, re, subprocess, sys, tempfile

root = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..")
total = int(sys.argv[1]) if len(sys.argv) > 1 else 1_000_000
frames = int(sys.argv[2]) if len(sys.argv) > 2 else 4000
jobs = int(sys.argv[3]) if len(sys.argv) > 3 else max(2, (os.cpu_count() or 4) // 2)

subprocess.run(["dotnet", "build", "-c", "Release", "src/LumieJumo.App", "-v", "q", "-nologo"], cwd=root, check=True, stdout=subprocess.DEVNULL)
app = ["dotnet", os.path.join(root, "src/LumieJumo.App/bin/Release/net10.0/LumieJumo.App.dll")]
work = tempfile.mkdtemp(prefix="lumiejumo-monkey-")
listing = subprocess.run(app + ["--headless", "--frames", "1", "--data-dir", os.path.join(work, "list"), "--scene", "?"], capture_output=True, text=True)
scenes = re.search(r"\(scenes: (.*)\)\.", listing.stdout + listing.stderr).group(1).split(", ")


def run(seed, scene):
    data = os.path.join(work, f"{seed}-{scene}")
    report = data + ".json"
    done = subprocess.run(app + ["--headless", "--monkey", str(seed), "--scene", scene, "--frames", str(frames),
                                 "--fixed-dt", "0.0166667", "--data-dir", data, "--report", report],
                          capture_output=True, text=True)
    try:
        with open(report) as f:
            r = json.load(f)
    except Exception:
        return seed, scene, None, f"exit {done.returncode}: {done.stderr[-2000:]}"
    subprocess.run(["rm", "-rf", data, report])
    return seed, scene, r, None


given, runs, seed = 0, 0, 0
frames_in, peaks, faults, warnings, warning_lines = {}, {}, [], 0, []
with concurrent.futures.ThreadPoolExecutor(jobs) as pool:
    while given < total:
        batch = []
        for scene in scenes:
            seed += 1
            batch.append(pool.submit(run, seed, scene))
        for future in batch:
            seed_, scene, r, crash = future.result()
            runs += 1
            if r is None:
                faults.append(f"{scene} seed {seed_}: {crash}")
                print("  " + faults[-1], file=sys.stderr, flush=True)
                continue
            m = r["monkey"]
            given += m["inputs"]["total"]
            warnings += m["warnings"]
            warning_lines += [f"{scene} seed {seed_}: {line}" for line in m["warningLines"][:2]]
            for visit in m["scenes"]:
                frames_in[visit["name"]] = frames_in.get(visit["name"], 0) + visit["frames"]
            samples = m["objectsOverTime"]
            peaks[scene] = max(peaks.get(scene, 0), m["peakObjects"])
            if m["exceptions"] or m["errors"]:
                faults.append(f"{scene} seed {seed_}: {m['exceptions']} exceptions, {m['errors']} errors; first: {m['errorLines'][:1]}")
                print("  " + faults[-1], file=sys.stderr, flush=True)
            # Bounded: in each scene the run stayed in, its last quarter holds no more than its first
            # quarter's worst, with slack (scenes differ in size, so each is held to itself).
            by_scene = {}
            for s in samples:
                by_scene.setdefault(s["scene"], []).append(s["objects"])
            for name, counts in by_scene.items():
                if len(counts) >= 8:
                    q = len(counts) // 4
                    early, late = max(counts[:q]), max(counts[-q:])
                    if late > 2 * early + 200:
                        faults.append(f"{scene} seed {seed_}: objects in {name} grew from {early} to {late}")
                        print("  " + faults[-1], file=sys.stderr, flush=True)
        print(f"{given:,} inputs in {runs} runs", file=sys.stderr, flush=True)

print(f"{given:,} monkey inputs in {runs} runs of {frames} frames (seeds 1-{seed}), {len(scenes)} scenes started in.")
print("frames per scene reached: " + ", ".join(f"{k} {v:,}" for k, v in sorted(frames_in.items())))
print("peak objects by starting scene: " + ", ".join(f"{k} {v}" for k, v in sorted(peaks.items())))
print(f"warnings logged: {warnings}")
for w in warning_lines[:10]:
    print("  " + w)
print(f"faults: {len(faults)}")
for f in faults[:20]:
    print("  " + f)
subprocess.run(["rm", "-rf", work])
sys.exit(1 if faults else 0)
