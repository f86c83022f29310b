#!/usr/bin/env bash
# Cold starts of the published game, headless, to its first frame of play: the median of 10 whole processes.
# The loading screen counts one percent a frame, so the game scene's first frame is frame 103.
set -euo pipefail
cd "$(dirname "$0")/.."
out=$(mktemp -d)
data=$(mktemp -d)
dotnet publish src/Game -c Release -o "$out" > /dev/null
frames=${FIRST_PLAY_FRAME:-103}
hyperfine -N --warmup 2 --runs 10 --export-json "$out/start.json" \
  --prepare "rm -rf $data" \
  "$out/FuseDrop --headless --frames $frames --data-dir $data"
python3 -c "import json,sys; r=json.load(open('$out/start.json'))['results'][0]; print(f\"start-up median {r['median']*1000:.0f} ms\")"
