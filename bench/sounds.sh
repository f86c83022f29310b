#!/usr/bin/env bash
# Bakes every sound into a scratch folder and measures each with sox: length, channels, rate, peak and RMS level,
# and whether the shipped file is what the baker writes. For the music, the jump where the loop wraps round against
# the largest step between neighbouring samples inside it. Needs sox (Debian: sox libsox-fmt-all) and python3.
set -euo pipefail
cd "$(dirname "$0")/.."
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
dotnet run --project tools/SoundBaker -- "$out" > /dev/null
shipped=src/Game/Resources/Music
printf '%-12s %8s %3s %6s %10s %10s  %s\n' sound length ch rate "peak dBFS" "RMS dBFS" shipped
for f in "$out"/*.wav "$out"/*.ogg; do
  name=$(basename "$f")
  stats=$(sox "$f" -n stats 2>&1)
  peak=$(awk '/^Pk lev dB/ {print $4}' <<< "$stats")
  rms=$(awk '/^RMS lev dB/ {print $4}' <<< "$stats")
  if [[ $name == *.ogg ]]; then
    sox "$f" -t raw -e floating-point -b 32 "$out/new.raw"
    sox "$shipped/$name" -t raw -e floating-point -b 32 "$out/old.raw"
    cmp -s "$out/new.raw" "$out/old.raw" && same=same || same=DIFFERENT
  else
    cmp -s "$f" "$shipped/$name" && same=same || same=DIFFERENT
  fi
  printf '%-12s %7.3fs %3s %6s %10s %10s  %s\n' "$name" "$(soxi -D "$f")" "$(soxi -c "$f")" "$(soxi -r "$f")" "$peak" "$rms" "$same"
done
python3 - "$out/new.raw" <<'PY'
import array, sys
a = array.array('f')
a.frombytes(open(sys.argv[1], 'rb').read())
for name, x in (('left', a[0::2]), ('right', a[1::2])):
    step = max(abs(x[i + 1] - x[i]) for i in range(len(x) - 1))
    print(f"Bg.ogg {name}: wrap-round jump {abs(x[0] - x[-1]):.4f}, largest step inside {step:.4f}")
PY
