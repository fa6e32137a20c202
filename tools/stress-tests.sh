#!/usr/bin/env bash
# Runs ./test.sh several times back to back on a fresh clone while the machine is kept busy, and prints each run's
# closing line and the names of the tests that failed. A test that depends on how fast the machine is shows here.
#
#   tools/stress-tests.sh [-n RUNS] [--busy N] [--beside] [--game] [--ref REV] [--logs DIR]
#
#   -n RUNS     how many runs of the suite, one after another (default 5)
#   --busy N    busy loops kept running through every run (default: one a core); 0 for none
#   --beside    a second clone runs the suite at the same time, run for run, as more load (its lines are printed too)
#   --game      a copy of the game stays open in free play beside the tests, on a virtual display of its own
#   --ref REV   the commit to clone (default: HEAD of this checkout; uncommitted changes are not in a clone)
#   --logs DIR  where each run's whole output is kept (default: a new folder under /tmp, printed at the start)
#
# Ends non-zero when any run had a failure.
set -uo pipefail

runs=5
busy=$(nproc)
beside=0
game=0
ref=HEAD
logs=""
while [ $# -gt 0 ]; do
  case "$1" in
    -n) runs="$2"; shift 2 ;;
    --busy) busy="$2"; shift 2 ;;
    --beside) beside=1; shift ;;
    --game) game=1; shift ;;
    --ref) ref="$2"; shift 2 ;;
    --logs) logs="$2"; shift 2 ;;
    -h|--help) sed -n '2,14p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    *) echo "Unknown argument: $1 (try --help)" >&2; exit 2 ;;
  esac
done

repo="$(cd "$(dirname "$0")/.." && pwd)"
commit="$(git -C "$repo" rev-parse --verify "$ref^{commit}")" || { echo "No commit $ref in $repo." >&2; exit 2; }
work="$(mktemp -d /tmp/bramoth-stress-XXXXXX)"
logs="${logs:-$work/logs}"
mkdir -p "$logs"

pids=()
cleanup() {
  for pid in "${pids[@]}"; do kill -- "-$pid" 2>/dev/null || kill "$pid" 2>/dev/null; done
  wait 2>/dev/null
  rm -rf "$work/a" "$work/b" "$work/game-data"
}
trap cleanup EXIT
trap 'exit 130' INT TERM

clone() {
  git clone --quiet --no-hardlinks "$repo" "$1" && git -C "$1" checkout --quiet "$commit"
}

echo "Commit $(git -C "$repo" log -1 --format='%h %s' "$commit" | cut -c1-100)"
echo "Logs in $logs"
clone "$work/a" || exit 1
[ "$beside" = 1 ] && { clone "$work/b" || exit 1; }

# The game beside the tests: built from the clone, on a display of its own, clicked into free play on the first map.
if [ "$game" = 1 ]; then
  for tool in Xvfb xdotool; do
    command -v "$tool" >/dev/null || { echo "--game needs $tool." >&2; exit 2; }
  done
  echo "Building the game for the copy beside the tests..."
  dotnet build "$work/a/src/Bramoth.Desktop" -c Release -nologo -v quiet >"$logs/game-build.log" 2>&1 \
    || { echo "The game did not build; see $logs/game-build.log." >&2; exit 1; }
  exec 3>"$work/display"
  setsid Xvfb -displayfd 3 -screen 0 1280x720x24 >/dev/null 2>&1 &
  pids+=($!)
  exec 3>&-
  for _ in $(seq 50); do [ -s "$work/display" ] && break; sleep 0.1; done
  display=":$(head -1 "$work/display")"
  mkdir -p "$work/game-data"
  DISPLAY="$display" BRAMOTH_DATA_DIR="$work/game-data" setsid dotnet "$work/a/src/Bramoth.Desktop/bin/Release/net10.0/Bramoth.Desktop.dll" \
    >"$logs/game.out" 2>&1 &
  pids+=($!)
  press() { DISPLAY="$display" xdotool mousemove "$1" "$2"; sleep 0.2; DISPLAY="$display" xdotool mousedown 1; sleep 0.15; DISPLAY="$display" xdotool mouseup 1; sleep 2; }
  sleep 8
  press 640 533   # the first start's consent: Accept
  press 640 488   # Free Play
  press 640 276   # the first map
  command -v import >/dev/null && DISPLAY="$display" import -window root "$logs/game.png" 2>/dev/null
  echo "The game is open in free play on $display (its picture: $logs/game.png)."
fi

if [ "$busy" -gt 0 ]; then
  for _ in $(seq "$busy"); do
    setsid bash -c 'while :; do :; done' &
    pids+=($!)
  done
  echo "$busy busy loops running."
fi

# One run of the suite in a clone; prints its closing line and what failed.
suite() {
  local dir="$1" log="$2" label="$3" start end line
  start=$(date +%s)
  (cd "$dir" && ./test.sh) >"$log" 2>&1
  end=$(date +%s)
  line="$(grep -E '^[0-9]+ passed, [0-9]+ failed$' "$log" | tail -1)"
  echo "$label: ${line:-no closing line (see $log)} in $(( (end - start) / 60 )) min $(( (end - start) % 60 )) s"
  grep -oE '^\s+Failed [A-Za-z_][^ ]*' "$log" | sed 's/^ *Failed /    failed: /' | sort -u
  [ -n "$line" ] && [[ "$line" == *" 0 failed" ]]
}

failed_runs=0
for i in $(seq "$runs"); do
  if [ "$beside" = 1 ]; then
    suite "$work/b" "$logs/beside-$i.log" "run $i (beside)" > "$work/beside.out" &
    other=$!
    suite "$work/a" "$logs/run-$i.log" "run $i" || failed_runs=$((failed_runs + 1))
    wait "$other" || failed_runs=$((failed_runs + 1))
    cat "$work/beside.out"
  else
    suite "$work/a" "$logs/run-$i.log" "run $i" || failed_runs=$((failed_runs + 1))
  fi
done
echo "$failed_runs of $runs runs had failures."
[ "$failed_runs" -eq 0 ]
