#!/usr/bin/env bash
# Kills the headless autoplayer with SIGKILL at random moments and checks the saved progress after each kill:
# the file must read as whole numbers, keep every unlock the autoplayer had printed, never go back, and hold
# the unlock of every level it holds stars for; for every win printed it must hold that win's stars and a best
# at least as good, every level with stars must have its best beside them, and no level's stars or best may be
# lower than after the round before (the greedy autoplayer wins a level the same way every time).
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

broken=0 lost=0 lowered=0 wins=0 highest=0
echo '{}' >"$work/before.json"
for ((round = 1; round <= rounds; round++)); do
    out="$work/out.txt"
    dotnet "$game" --headless --autoplay --levels 100000 --data-dir "$data" >"$out" 2>"$work/err.txt" &
    pid=$!
    # from just after start-up to well into play, in tenths of milliseconds
    sleep "0.$(printf '%04d' $((RANDOM % 9000 + 1000)))"
    kill -9 "$pid" 2>/dev/null || true
    wait "$pid" 2>/dev/null || true

    wins=$((wins + $(grep -c ': won' "$out" || true)))
    verdict=$(python3 - "$data/progress.json" "$out" "$highest" "$work/before.json" <<'PY'
import json, re, sys
path, out, before, kept = sys.argv[1], sys.argv[2], int(sys.argv[3]), sys.argv[4]
# the wins printed before the kill, in order: "level N: won in M moves, S stars", N from 1
printed = [(int(n) - 1, int(m), int(s)) for n, m, s in re.findall(r"^level (\d+): won in (\d+) moves, (\d+) stars", open(out).read(), re.M)]
won = max((i + 1 for i, _, _ in printed), default=0)
try:
    with open(path, encoding="utf-8") as f:
        values = json.load(f)
    ok = isinstance(values, dict) and all(type(v) is int for v in values.values())
except FileNotFoundError:
    values, ok = {}, before == 0 and won == 0
except ValueError:
    values, ok = {}, False
if not ok:
    values = {}
level = values.get("Level", 0)
# every level with stars was won; the win that gave the highest one its stars unlocked the next in the same write
starred = [int(k.split("_")[1]) for k in values if k.startswith("LevelStarCount_")]
lost = ok and (level < won or level < before or (starred and level < max(starred) + 1))
problems = []
last = {i: s for i, _, s in printed}
for i, moves, stars in printed:
    if values.get(f"LevelBestStars_{i}", 0) < stars or values.get(f"LevelBestMoves_{i}", 1 << 31) > moves:
        problems.append(f"level index {i}: best {values.get(f'LevelBestStars_{i}')} stars {values.get(f'LevelBestMoves_{i}')} moves after a win of {stars} stars in {moves}")
for i, stars in last.items():
    if values.get(f"LevelStarCount_{i}", 0) != stars:
        problems.append(f"level index {i}: {values.get(f'LevelStarCount_{i}')} stars after a last win of {stars}")
for i in starred:
    if f"LevelBestStars_{i}" not in values or f"LevelBestMoves_{i}" not in values:
        problems.append(f"level index {i}: stars without a best")
previous = json.load(open(kept))
for key, held in previous.items():
    now = values.get(key)
    if now is None or (now > held if key.startswith("LevelBestMoves_") else now < held):
        problems.append(f"{key} went from {held} to {now}")
if ok:
    json.dump({k: v for k, v in values.items() if k.startswith(("LevelStarCount_", "LevelBestStars_", "LevelBestMoves_"))}, open(kept, "w"))
print(("ok" if ok else "broken"), ("lost" if lost else "kept"), level, "; ".join(problems) or "-")
PY
)
    read -r state unlock level problems <<<"$verdict"
    if ls "$data"/progress.json.corrupt-* >/dev/null 2>&1; then state=broken; fi
    [[ $state == broken ]] && broken=$((broken + 1)) && echo "round $round: broken progress file" >&2
    [[ $unlock == lost ]] && lost=$((lost + 1)) && echo "round $round: unlock lost (file $level, before $highest)" >&2
    [[ $problems != - ]] && lowered=$((lowered + 1)) && echo "round $round: $problems" >&2
    ((level > highest)) && highest=$level
done

echo "kill rounds: $rounds rounds, $broken broken files, $lost lost unlocks, $lowered rounds with stars or bests lost, $wins wins printed, highest unlocked level index $highest"
[[ $broken -eq 0 && $lost -eq 0 && $lowered -eq 0 ]]
