#!/usr/bin/env python3
"""Ends the game at random moments, again and again, and checks what it leaves on disk.

Each of --folders data folders is played in turn by the headless autoplayer, a new seed each run, and every
run is ended at a random moment (0.2 to 5 s in, start-up included): by kill -9 (--kills runs in all) or by
SIGTERM (--terms runs). After every run the script checks that
  - every JSON data file there (player_data, prefs.json, stats.json, daily_board.json) parses as an object;
  - nothing went back: best score, level, runs played and skins owned never drop below what the folder held
    after an earlier run (a file is replaced whole or not at all, so what was on disk stays on disk);
  - a SIGTERM run exited 143, and no run was refused the folder (exit 4) or found it unusable (exit 2);
  - after the last run one more start gets the folder (no lock left behind) and clears every temporary file.
Log files are appended to, so a kill may cut their last line; those are counted, not failed.

    /usr/bin/python3 tools/soak/kill_soak.py [--kills 300] [--terms 100] [--folders 8] [--keep DIR]

It builds the game (Release) into artifacts/soak/bin first. Exit code 0 when every check held.
"""
import argparse, glob, json, os, random, shutil, signal, subprocess, sys, tempfile, time
from concurrent.futures import ThreadPoolExecutor

HERE = os.path.dirname(os.path.abspath(__file__))
REPO = os.path.normpath(os.path.join(HERE, '..', '..'))
BIN = os.path.join(REPO, 'artifacts', 'soak', 'bin')
DATA_FILES = ['player_data', 'prefs.json', 'stats.json', 'daily_board.json']
LOGS = ['game.log', 'events.log']


def build():
    subprocess.run(['dotnet', 'build', os.path.join(REPO, 'src', 'Game'), '-c', 'Release', '-o', BIN, '-v', 'q', '-nologo'],
                   check=True, stdout=subprocess.DEVNULL)


def read_json(path):
    with open(path, 'rb') as f:
        data = json.loads(f.read().decode('utf-8-sig'))
    if not isinstance(data, dict):
        raise ValueError('not a JSON object')
    return data


def progress(folder):
    """What may only grow in a folder, as its files hold it now."""
    got = {}
    profile = os.path.join(folder, 'player_data')
    if os.path.exists(profile):
        p = read_json(profile)
        got['best score'] = p.get('maxScore', 0)
        got['level'] = p.get('playerLevel', 1)
        got['skins'] = len(p.get('playerAllSkin', [])) + len(p.get('sphereAllSkins', []))
    stats = os.path.join(folder, 'stats.json')
    if os.path.exists(stats):
        got['runs played'] = read_json(stats).get('totals', {}).get('runs', 0)
    return got


def torn_lines(folder):
    torn = 0
    for name in LOGS + ['events.log.1', 'events.log.2', 'game.log.1', 'game.log.2']:
        path = os.path.join(folder, name)
        if not os.path.exists(path):
            continue
        with open(path, 'rb') as f:
            data = f.read()
        if data and not data.endswith(b'\n'):
            torn += 1
    return torn


def soak_folder(folder, plan, seed_base):
    os.makedirs(folder, exist_ok=True)
    best = {}
    failures = []
    report = {'codes': {}, 'temps': 0, 'torn': 0}
    rng = random.Random(seed_base)
    for i, how in enumerate(plan):
        cmd = ['dotnet', os.path.join(BIN, 'FuseDrop.dll'), '--headless', '--autoplay', '--data-dir', folder,
               '--seed', str(seed_base * 1000 + i)]
        game = subprocess.Popen(cmd, stdout=subprocess.DEVNULL, stderr=subprocess.PIPE)
        delay = rng.uniform(0.2, 5.0)
        try:
            game.wait(timeout=delay)
        except subprocess.TimeoutExpired:
            game.send_signal(signal.SIGKILL if how == 'kill' else signal.SIGTERM)
        try:
            code = game.wait(timeout=30)
        except subprocess.TimeoutExpired:
            game.kill()
            code = game.wait()
            failures.append(f'{folder} run {i}: did not end within 30 s of SIGTERM')
        err = game.stderr.read().decode('utf-8', 'replace')
        report['codes'][code] = report['codes'].get(code, 0) + 1
        if code in (2, 4):
            failures.append(f'{folder} run {i} ({how} after {delay:.2f} s): exit {code}: {err.strip()[:300]}')
        if how == 'term' and code != 143:
            failures.append(f'{folder} run {i}: SIGTERM after {delay:.2f} s ended with {code}: {err.strip()[:300]}')
        report['temps'] += len(glob.glob(os.path.join(folder, '*.tmp')))
        for name in DATA_FILES:
            path = os.path.join(folder, name)
            if os.path.exists(path):
                try:
                    read_json(path)
                except Exception as e:  # noqa: BLE001 - any failure to parse is the finding
                    failures.append(f'{folder} run {i} ({how} after {delay:.2f} s): {name} does not parse: {e}')
        try:
            now = progress(folder)
        except Exception as e:  # noqa: BLE001
            failures.append(f'{folder} run {i}: progress unreadable: {e}')
            continue
        for key, value in now.items():
            if value < best.get(key, value):
                failures.append(f'{folder} run {i} ({how} after {delay:.2f} s): {key} went back from {best[key]} to {value}')
            best[key] = max(best.get(key, value), value)
        report['torn'] += torn_lines(folder)
    # One more start takes the lock a kill left behind and clears what the kills left half-written.
    last = subprocess.run(['dotnet', os.path.join(BIN, 'FuseDrop.dll'), '--headless', '--data-dir', folder, '--frames', '30'],
                          stdout=subprocess.DEVNULL, stderr=subprocess.PIPE)
    if last.returncode != 0:
        failures.append(f'{folder}: the start after the soak ended with {last.returncode}: {last.stderr.decode()[:300]}')
    left = glob.glob(os.path.join(folder, '*.tmp'))
    if left:
        failures.append(f'{folder}: temporary files still there after the next start: {left}')
    report['best'] = best
    return failures, report


def main():
    parser = argparse.ArgumentParser(description=__doc__.split('\n')[0])
    parser.add_argument('--kills', type=int, default=300)
    parser.add_argument('--terms', type=int, default=100)
    parser.add_argument('--folders', type=int, default=8)
    parser.add_argument('--seed', type=int, default=28)
    parser.add_argument('--keep', help='keep the data folders here instead of a temporary folder')
    parser.add_argument('--no-build', action='store_true')
    args = parser.parse_args()
    if not args.no_build:
        build()
    root = args.keep or tempfile.mkdtemp(prefix='fusedrop-soak-')
    rng = random.Random(args.seed)
    runs = ['kill'] * args.kills + ['term'] * args.terms
    rng.shuffle(runs)
    plans = [runs[i::args.folders] for i in range(args.folders)]
    started = time.time()
    with ThreadPoolExecutor(args.folders) as pool:
        results = list(pool.map(lambda n: soak_folder(os.path.join(root, f'folder{n}'), plans[n], args.seed * 100 + n),
                                range(args.folders)))
    failures = [f for r, _ in results for f in r]
    codes = {}
    for _, report in results:
        for code, count in report['codes'].items():
            codes[code] = codes.get(code, 0) + count
    print(f'{sum(codes.values())} runs ({args.kills} kill -9, {args.terms} SIGTERM) over {args.folders} folders in {time.time() - started:.0f} s')
    print('exit codes: ' + ', '.join(f'{code}: {count}' for code, count in sorted(codes.items())))
    print(f'temporary files found just after a run (cleared by the next start): {sum(r["temps"] for _, r in results)}')
    print(f'log files found with a cut last line just after a run: {sum(r["torn"] for _, r in results)}')
    print('progress reached per folder: ' + '; '.join(', '.join(f'{k} {v}' for k, v in sorted(r['best'].items())) for _, r in results))
    for f in failures:
        print('FAIL ' + f)
    print('all checks held' if not failures else f'{len(failures)} checks failed')
    if not args.keep:
        shutil.rmtree(root, ignore_errors=True)
    return 0 if not failures else 1


if __name__ == '__main__':
    sys.exit(main())
