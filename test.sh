#!/usr/bin/env bash
# Builds everything and runs every test; window tests run under Xvfb when there is no display.
# Ends with the line "N passed, N failed" and a non-zero exit when anything failed.
set -uo pipefail
cd "$(dirname "$0")"

export BRAMOTH_LOG_QUIET=1
export DOTNET_CLI_TELEMETRY_OPTOUT=1
export DOTNET_NOLOGO=1

results="$(mktemp -d)"
xvfb=""
trap '[ -n "$xvfb" ] && kill "$xvfb" 2>/dev/null; rm -rf "$results"' EXIT

# The window tests' display: a virtual X server of this run's own. The server picks a free display number itself
# (-displayfd), so runs side by side never share one; "xvfb-run -a" guesses a number, and two runs starting together
# can guess the same, leaving one run's window on a server that the other's end takes away.
if [ -z "${DISPLAY:-}" ]; then
  if ! command -v Xvfb >/dev/null 2>&1 && [ "$(id -u)" = "0" ] && command -v apt-get >/dev/null 2>&1; then
    echo "Installing Xvfb for the window tests..."
    { apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq xvfb xauth libgl1-mesa-dri libglx-mesa0 libxtst6 libxcursor1 libxi6 libxrandr2 libxinerama1; } >/dev/null 2>&1 \
      || echo "Couldn't install Xvfb; window tests will have no display."
  fi
  if command -v Xvfb >/dev/null 2>&1 && command -v xauth >/dev/null 2>&1; then
    # Only this run's processes hold the cookie. The server takes every cookie in its file whatever display the
    # entry names, so the entry for the number it picks is added once the number is known.
    export XAUTHORITY="$results/Xauthority"
    : >"$XAUTHORITY"
    cookie=$(od -An -N16 -tx1 /dev/urandom | tr -d ' \n')
    xauth -q add :0 . "$cookie"
    Xvfb -displayfd 3 -auth "$XAUTHORITY" -nolisten tcp -screen 0 1280x720x24 3>"$results/display" >"$results/xvfb.log" 2>&1 &
    xvfb=$!
    for _ in $(seq 300); do
      [ -s "$results/display" ] && break
      kill -0 "$xvfb" 2>/dev/null || break
      sleep 0.1
    done
    if [ -s "$results/display" ]; then
      export DISPLAY=":$(head -1 "$results/display")"
      xauth -q add "$DISPLAY" . "$cookie"
    else
      echo "Xvfb did not start; window tests will have no display:"
      cat "$results/xvfb.log"
    fi
  fi
fi

if ! dotnet build Bramoth.sln -c Release -nologo -v quiet; then
  echo "0 passed, 1 failed"
  echo "The build failed."
  exit 1
fi

# One test project at a time, so the machine's load and a quiet machine's time stay what they were measured at.
# Nothing else needs it: every test hosts and listens on ports of its own, never the game's, so the projects could
# run side by side, and a copy of the game may stay open while they run.
status=0
for project in tests/Bramoth.Engine.Tests tests/Bramoth.Tests tests/Bramoth.Window.Tests; do
  # A test that runs past the hang limit is named and its project's run ends there; the session limit is the
  # backstop. Both are far past what a test or a project takes on a loaded machine, so only a hang reaches them.
  dotnet test "$project" -c Release --no-build -nologo \
    --logger "trx" --results-directory "$results/$(basename "$project")" --blame-hang-timeout 15min --blame-hang-dump-type none \
    -- RunConfiguration.TestSessionTimeout=3600000 || status=$?
done

passed=0
failed=0
for f in "$results"/*/*.trx; do
  [ -e "$f" ] || continue
  counters=$(grep -o '<Counters [^>]*>' "$f" | head -1)
  p=$(sed -n 's/.* passed="\([0-9]*\)".*/\1/p' <<<"$counters")
  fl=$(sed -n 's/.* failed="\([0-9]*\)".*/\1/p' <<<"$counters")
  passed=$((passed + ${p:-0}))
  failed=$((failed + ${fl:-0}))
  # A run cut short (a hang, the session limit, a crashed test host) says why in its run infos, and the tests it
  # never reached appear nowhere: count the cut as a failure so the closing line can't look green. The run infos
  # also repeat each failed test's name and the blame collector's sign-off; those are no cut.
  cut=$(tr -d '\n' <"$f" | grep -o '<RunInfo [^>]*outcome="Error"[^>]*>[[:space:]]*<Text>[^<]*</Text>' | sed 's/.*<Text>//; s/<\/Text>//' \
    | grep -v -e '^\[xUnit\.net [0-9:.]*\] ' -e 'All tests finished running' | head -5)
  if [ -n "$cut" ]; then
    echo "The run of $(basename "$(dirname "$f")") was cut short:"
    sed 's/^/  /' <<<"$cut"
    failed=$((failed + 1))
  fi
done
if [ "$status" -ne 0 ] && [ "$failed" -eq 0 ]; then
  failed=1
  echo "dotnet test exited with $status."
fi
echo "$passed passed, $failed failed"
[ "$failed" -eq 0 ]
