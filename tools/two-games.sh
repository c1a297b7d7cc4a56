#!/usr/bin/env bash
# Two headless autoplayers on one data folder, round after round, one playing each level's stored solution
# (--best) and the other the greedy player, which of the two is which drawn each round. Odd rounds start both at
# once on the fourth level for one level each; even rounds start them a little apart from the first level, for 20
# and 5 levels. After each round the file must hold, for every level either game won, the unlock of the next, the
# stars and best stars of the better win and the fewest moves: a game never lowers what the other one saved.
# Usage: tools/two-games.sh [ROUNDS] [SEED]    (defaults: 10 rounds, seed 1)
set -euo pipefail

rounds=${1:-10}
RANDOM=${2:-1}
root=$(cd "$(dirname "$0")/.." && pwd)
work=$(mktemp -d "${TMPDIR:-/tmp}/deckline-two-XXXXXX")
trap 'rm -rf "$work"' EXIT

dotnet build "$root/src/Deckline.Desktop" -c Release -v quiet -nologo >/dev/null
game="$root/src/Deckline.Desktop/bin/Release/net10.0/deckline.dll"

lowered_unlocks=0 lowered_stars=0 lowered_bests=0 broken=0
for ((round = 1; round <= rounds; round++)); do
    data="$work/$round"
    mkdir -p "$data"
    if ((round % 2)); then
        echo '{"TutoDone": 1, "TipsSeen": 1, "Level": 4, "ActiveLevel": 3}' >"$data/progress.json"
        first_levels=1 second_levels=1 gap=0
    else
        echo '{"TutoDone": 1, "ActiveLevel": 0, "Level": 0}' >"$data/progress.json"
        first_levels=20 second_levels=5 gap="0.$((RANDOM % 5 + 1))"
    fi
    if ((RANDOM % 2)); then first_player=--best second_player=; else first_player= second_player=--best; fi
    # shellcheck disable=SC2086 # an empty player flag is no argument
    dotnet "$game" --headless --autoplay $first_player --levels "$first_levels" --data-dir "$data" >"$data/first.txt" 2>&1 &
    first=$!
    sleep "$gap"
    # shellcheck disable=SC2086
    dotnet "$game" --headless --autoplay $second_player --levels "$second_levels" --data-dir "$data" >"$data/second.txt" 2>&1 &
    second=$!
    wait "$first" "$second" || true

    verdict=$(python3 - "$data" <<'PY'
import glob, json, os, re, sys
data = sys.argv[1]
won = {}  # level index: (most stars, fewest moves) of the wins printed: "level N: won in M moves, S stars", N from 1
for name in ("first.txt", "second.txt"):
    for n, moves, stars in re.findall(r"^level (\d+): won in (\d+) moves, (\d+) stars", open(os.path.join(data, name)).read(), re.M):
        i, moves, stars = int(n) - 1, int(moves), int(stars)
        best = won.get(i, (0, 1 << 31))
        won[i] = (max(best[0], stars), min(best[1], moves))
try:
    values = json.load(open(os.path.join(data, "progress.json"), encoding="utf-8"))
    ok = isinstance(values, dict) and all(type(v) is int for v in values.values())
except ValueError:
    ok = False
if not ok or glob.glob(os.path.join(data, "progress.json.corrupt-*")):
    print("broken 0 0 0 -")
    sys.exit()
problems, unlocks, stars, bests = [], 0, 0, 0
if won and values.get("Level", 0) < max(won) + 1:
    unlocks = 1
    problems.append(f"Level {values.get('Level')} below {max(won) + 1}")
for i, (most, fewest) in sorted(won.items()):
    if values.get(f"LevelStarCount_{i}", 0) < most:
        stars += 1
        problems.append(f"LevelStarCount_{i} {values.get(f'LevelStarCount_{i}')} below {most}")
    if values.get(f"LevelBestStars_{i}", 0) < most or values.get(f"LevelBestMoves_{i}", 1 << 31) > fewest:
        bests += 1
        problems.append(f"best of level index {i} {values.get(f'LevelBestStars_{i}')} stars, {values.get(f'LevelBestMoves_{i}')} moves; the games won {most} stars, {fewest} moves")
print("ok", unlocks, stars, bests, "; ".join(problems) or "-")
PY
)
    read -r state unlocks stars bests problems <<<"$verdict"
    if [[ $state == broken ]]; then
        broken=$((broken + 1))
        echo "round $round: broken progress file" >&2
    fi
    lowered_unlocks=$((lowered_unlocks + unlocks)) lowered_stars=$((lowered_stars + stars)) lowered_bests=$((lowered_bests + bests))
    [[ $problems != - ]] && echo "round $round (${first_player:-greedy} first): $problems" >&2
done

echo "two games: $rounds rounds of a best-line and a greedy player, $lowered_unlocks lowered unlocks, $lowered_stars lowered stars, $lowered_bests lowered bests, $broken broken files"
[[ $lowered_unlocks -eq 0 && $lowered_stars -eq 0 && $lowered_bests -eq 0 && $broken -eq 0 ]]
