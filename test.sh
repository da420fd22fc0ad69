#!/usr/bin/env bash
# Runs every test of the solution and ends with one line: "N passed, N failed, N skipped". It names each test
# project before it starts, and the window test names each walk as it starts, so a long run shows where it is.
# The window test needs a display; without one, the tests run on a virtual X server (xvfb-run), and without
# xvfb-run it says what to install before running anything (SKIP_WINDOW_TEST=1 skips the window test).
# Extra arguments go to `dotnet test`.
set -euo pipefail
cd "$(dirname "$0")"

configuration="${CONFIGURATION:-Release}"
prefix=()
if [[ -z "${DISPLAY:-}" ]]; then
    if command -v xvfb-run >/dev/null 2>&1; then
        prefix=(xvfb-run -a -s "-screen 0 1280x1024x24")
    elif [[ "${SKIP_WINDOW_TEST:-}" != "1" ]]; then
        echo "The window test needs a display, and xvfb-run is not installed: install xvfb and xauth (sudo apt-get install xvfb xauth, or bash .ci/run, which installs them), or skip it with SKIP_WINDOW_TEST=1 ./test.sh." >&2
        exit 1
    fi
fi

# The window test's walks leave one screenshot each here.
screenshots="${QUILLMARSH_WINDOW_SCREENSHOTS:-$PWD/out/window-tests}"

log="$(mktemp)"
outputs=()
trap 'rm -f "$log" "${outputs[@]}"' EXIT

mapfile -t projects < <(grep -l "Microsoft.NET.Test.Sdk" tests/*/*.csproj)

# The window walks run in groups side by side, each a program with its own window, server and virtual display:
# about three groups for five cores (software rendering is the cost, about a core and a fifth a walk), one at
# least, nine at most: the eight walk groups and the window test's other checks.
cores="$(nproc 2>/dev/null || echo 2)"
window_threads=$((cores * 3 / 5))
((window_threads < 1)) && window_threads=1
((window_threads > 9)) && window_threads=9

# A test that runs on far past its longest known time is stuck: its test host is stopped and the test named, so a
# hang ends the run with its name instead of using up the time CI gives.
hang=(--blame-hang-timeout 15m --blame-hang-dump-type none)
status=0

# Built once before anything runs, so no test run builds on its own.
echo "== Building the solution ($configuration)"
if ! dotnet build Quillmarsh.sln -c "$configuration" -nologo -v q; then
    echo "The build failed."
    exit 1
fi

# The headless projects run first, side by side (most of their time is the game tests', which end on one long
# play-through), and the window test (most of the run's time, spent in its own processes) after them: run side by
# side with the walks, the tests that wait on frames or timers grow slow enough to fail. Each project's output is
# shown whole once it is done, in order.
window_project=""
headless=()
for project in "${projects[@]}"; do
    if [[ "$project" == tests/Desktop.Tests/* ]]; then
        window_project="$project"
    else
        headless+=("$project")
    fi
done

set +e
pids=()
for n in "${!headless[@]}"; do
    project="${headless[$n]}"
    echo "== Test project $((n + 1)) of ${#headless[@]}: $(dirname "$project") (side by side with the others)"
    output="$(mktemp)"
    outputs+=("$output")
    dotnet test "$project" -c "$configuration" --no-build "${hang[@]}" "$@" >"$output" 2>&1 &
    pids+=($!)
done
for n in "${!headless[@]}"; do
    wait "${pids[$n]}"
    project_status=$?
    echo "== Test project $((n + 1)) of ${#headless[@]} done: $(dirname "${headless[$n]}")"
    tee -a "$log" <"${outputs[$n]}"
    rm -f "${outputs[$n]}"
    if [[ $project_status -ne 0 ]]; then
        status=$project_status
    fi
done

if [[ -n "$window_project" ]]; then
    echo "== Window test: $(dirname "$window_project")"
    # The console logger at "normal" shows the tests' output as it is written: each window walk's name as it starts.
    "${prefix[@]}" dotnet test "$window_project" -c "$configuration" --no-build --logger "console;verbosity=normal" \
        "${hang[@]}" "$@" -- "xUnit.MaxParallelThreads=$window_threads" 2>&1 | tee -a "$log"
    window_status=${PIPESTATUS[0]}
    if [[ $window_status -ne 0 ]]; then
        status=$window_status
    fi
fi
set -e

# Each test assembly ends with "Passed!  - Failed: N, Passed: N, Skipped: N, Total: N, ..." (or "Failed!"); at the
# logger's "normal" verbosity with a block "Total tests: N" and lines "Passed: N", "Failed: N", "Skipped: N".
summary="$(awk '
    /(Passed|Failed)! +- +Failed: / {
        line = $0
        gsub(/,/, "", line)
        n = split(line, f, " ")
        for (i = 1; i < n; i++) {
            if (f[i] == "Failed:") failed += f[i + 1]
            if (f[i] == "Passed:") passed += f[i + 1]
            if (f[i] == "Skipped:") skipped += f[i + 1]
        }
    }
    /^Total tests: [0-9]+/ { block = 1; next }
    block && /^ *(Passed|Failed|Skipped): +[0-9]+ *$/ {
        if ($1 == "Passed:") passed += $2
        if ($1 == "Failed:") failed += $2
        if ($1 == "Skipped:") skipped += $2
        next
    }
    { block = 0 }
    END { printf "%d passed, %d failed, %d skipped", passed, failed, skipped }
' "$log")"

# The failed tests are named again at the end, with the first line of what each said, so the run's last lines
# show what failed even where only its tail is kept.
failed_tests="$(grep -E '^ *Failed [A-Za-z_][A-Za-z0-9_.]*' "$log" -A 3 | grep -E '^ *(Failed [A-Za-z_]|Error Message:|  *[^ ].*)' \
    | awk '/^ *Failed [A-Za-z_]/ { if (name) print name; name = $0; said = 0; next }
           /Error Message:/ { said = 1; next }
           said == 1 && name { sub(/^ +/, ""); print name " :: " substr($0, 1, 300); name = ""; said = 2 }
           END { if (name) print name }' | head -n 40 || true)"
if [[ -n "$failed_tests" ]]; then
    echo "Failed tests:"
    echo "$failed_tests"
fi
if [[ -d "$screenshots" ]] && compgen -G "$screenshots/*.png" >/dev/null; then
    echo "Window test screenshots: $screenshots"
fi
if [[ $status -ne 0 && "$summary" == *" 0 failed"* ]]; then
    echo "dotnet test failed (exit code $status) before all tests could report."
fi
echo "$summary"
exit "$status"
