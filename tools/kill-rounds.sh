#!/usr/bin/env bash
# Kills the headless autoplayer with SIGKILL at random moments and checks the saved progress after each kill:
# the file must read as whole numbers, keep every unlock the autoplayer had printed, never go back, and hold
# the unlock of every level it holds stars for.
# Usage: tools/kill-rounds.sh [ROUNDS] [SEED]    (defaults: 200 rounds, seed 1)
set -euo pipefail

rounds=${1:-200}
RANDOM=${2:-1}
root=$(cd "$(dirname "$0")/.." && pwd)
work=$(mktemp -d "${TMPDIR:-/tmp}/deckline-kill-XXXXXX")
trap 'rm -rf "$work"' EXIT

dotnet build "$root/src/Deckline.Desktop" -c Release -v quiet -nologo >/dev/null
game="$root/src/Deckline.Desktop/bin/Release/net10.0/deckline.dll"
data="$work/data"
mkdir -p "$data"

broken=0 lost=0 wins=0 highest=0
for ((round = 1; round <= rounds; round++)); do
    out="$work/out.txt"
    dotnet "$game" --headless --autoplay --levels 100000 --data-dir "$data" >"$out" 2>"$work/err.txt" &
    pid=$!
    # from just after start-up to well into play, in tenths of milliseconds
    sleep "0.$(printf '%04d' $((RANDOM % 9000 + 1000)))"
    kill -9 "$pid" 2>/dev/null || true
    wait "$pid" 2>/dev/null || true

    # the highest level won before the kill, as printed: "level N: won in M moves, S stars"
    won=$(sed -n 's/^level \([0-9]*\): won.*/\1/p' "$out" | sort -n | tail -1)
    wins=$((wins + $(grep -c ': won' "$out" || true)))
    verdict=$(python3 - "$data/progress.json" "${won:-0}" "$highest" <<'PY'
import json, sys
path, won, before = sys.argv[1], int(sys.argv[2]), int(sys.argv[3])
try:
    with open(path, encoding="utf-8") as f:
        values = json.load(f)
    ok = isinstance(values, dict) and all(type(v) is int for v in values.values())
except FileNotFoundError:
    values, ok = {}, before == 0 and won == 0
except ValueError:
    values, ok = {}, False
level = values.get("Level", 0) if ok else 0
# every level with stars was won; the win that gave the highest one its stars unlocked the next in the same write
starred = [int(k.split("_")[1]) for k in values if k.startswith("LevelStarCount_")] if ok else []
lost = ok and (level < won or level < before or (starred and level < max(starred) + 1))
print(("ok" if ok else "broken"), ("lost" if lost else "kept"), level)
PY
)
    read -r state unlock level <<<"$verdict"
    if ls "$data"/progress.json.corrupt-* >/dev/null 2>&1; then state=broken; fi
    [[ $state == broken ]] && broken=$((broken + 1)) && echo "round $round: broken progress file" >&2
    [[ $unlock == lost ]] && lost=$((lost + 1)) && echo "round $round: unlock lost (file $level, won ${won:-0}, before $highest)" >&2
    ((level > highest)) && highest=$level
done

echo "kill rounds: $rounds rounds, $broken broken files, $lost lost unlocks, $wins wins printed, highest unlocked level index $highest"
[[ $broken -eq 0 && $lost -eq 0 ]]
