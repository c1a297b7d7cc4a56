#!/usr/bin/env bash
# Runs the benchmark N times in turn (default 5) and prints each figure of its last line as the median [min-max] of
# the runs: on a shared machine one run's figures move with the load, the median of several holds still.
# Needs a display, as the benchmark does. The runs' whole output stays in the folder it names.
set -euo pipefail
cd "$(dirname "$0")/.."
rounds="${1:-5}"
out="$(mktemp -d)"
dotnet build tools/Deckline.Benchmark -c Release -nologo -v quiet >/dev/null
for i in $(seq "$rounds"); do
  dotnet run --project tools/Deckline.Benchmark -c Release --no-build >"$out/round$i.txt" 2>"$out/round$i.err"
  tail -n 1 "$out/round$i.txt" >>"$out/lines"
done
echo "benchmark rounds: $rounds, outputs in $out"
awk '{
  for (i = 2; i <= NF; i++) {
    split($i, kv, "=")
    if (NR == 1) order[++n] = kv[1]
    values[kv[1], NR] = kv[2]
  }
  rows = NR
}
END {
  for (k = 1; k <= n; k++) {
    key = order[k]
    for (r = 1; r <= rows; r++) v[r] = values[key, r] + 0
    for (a = 1; a <= rows; a++) for (b = a + 1; b <= rows; b++) if (v[b] < v[a]) { t = v[a]; v[a] = v[b]; v[b] = t }
    printf "%s %g [%g-%g]\n", key, v[int((rows + 1) / 2)], v[1], v[rows]
  }
}' "$out/lines"
