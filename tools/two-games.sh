#!/usr/bin/env bash
# Two headless autoplayers on one data folder, the second started a little after the first, round after round:
# the saved highest unlocked level must never end below the highest level either game unlocked.
# Usage: tools/two-games.sh [ROUNDS] [SEED]    (defaults: 10 rounds, seed 1)
set -euo pipefail

rounds=${1:-10}
RANDOM=${2:-1}
root=$(cd "$(dirname "$0")/.." && pwd)
work=$(mktemp -d "${TMPDIR:-/tmp}/deckline-two-XXXXXX")
trap 'rm -rf "$work"' EXIT

dotnet build "$root/src/Deckline.Desktop" -c Release -v quiet -nologo >/dev/null
game="$root/src/Deckline.Desktop/bin/Release/net10.0/deckline.dll"

highest_won() { sed -n 's/^level \([0-9]*\): won.*/\1/p' "$1" | sort -n | tail -1; }

lowered=0
for ((round = 1; round <= rounds; round++)); do
    data="$work/$round"
    mkdir -p "$data"
    echo '{"TutoDone": 1, "ActiveLevel": 0, "Level": 0}' >"$data/progress.json"
    dotnet "$game" --headless --autoplay --levels 20 --data-dir "$data" >"$data/first.txt" 2>&1 &
    first=$!
    sleep "0.$((RANDOM % 5 + 1))"
    dotnet "$game" --headless --autoplay --levels 5 --data-dir "$data" >"$data/second.txt" 2>&1 &
    second=$!
    wait "$first" "$second" || true
    a=$(highest_won "$data/first.txt") b=$(highest_won "$data/second.txt")
    best=$((${a:-0} > ${b:-0} ? ${a:-0} : ${b:-0}))
    level=$(python3 -c 'import json, sys; print(json.load(open(sys.argv[1]))["Level"])' "$data/progress.json")
    if ((level < best)); then
        lowered=$((lowered + 1))
        echo "round $round: the file unlocks up to index $level, the games had unlocked $best" >&2
    fi
done

echo "two games: $rounds rounds, $lowered rounds lowered the highest unlocked level"
[[ $lowered -eq 0 ]]
